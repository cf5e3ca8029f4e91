/*
 * Checks that binding a new LevelStatisticsController resets the stored helicopter count. Both
 * controllers work on the same stored value, so the older one also reads 0 afterwards. The -1
 * default tells a missing key from a stored count.
 */
using Pelmora.Game.Board;

namespace Pelmora.Tests.Game.Mask;

public sealed class LevelStatisticsTests
{
    [Fact]
    public void Each_attempt_of_a_level_counts_its_helicopters_from_zero_and_keeps_them_stored()
    {
        using var services = new TurnServices();
        var left = services.Bind(new LevelStatisticsController());
        left.TotalHelicopterCreatedOnLevel = 2;
        Assert.Equal(
            2,
            services.Host.Settings.GetInt(
                LevelStatisticsController.TotalHelicopterCreatedLevelKey,
                -1
            )
        );

        var restarted = services.Bind(new LevelStatisticsController());

        Assert.Equal(0, restarted.TotalHelicopterCreatedOnLevel);
        Assert.Equal(0, left.TotalHelicopterCreatedOnLevel);
    }
}
