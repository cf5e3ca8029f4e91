using Pelmora.Engine.Hosting;
using Pelmora.Framework.Core;

namespace Pelmora.Game.Board;

/// <summary>
/// Keeps the statistics of the level being played in the stored settings, so that they outlive a restart of
/// the scene: how many helicopters were created on it.
/// </summary>
public class LevelStatisticsController : DefaultInjectedDependencies
{
    public const string TotalHelicopterCreatedLevelKey = "TotalHelicopterCreatedLevel";

    /// <summary>Read from and written to the stored settings at once.</summary>
    public int TotalHelicopterCreatedOnLevel
    {
        get => GameHost.Current.Settings.GetInt(TotalHelicopterCreatedLevelKey, 0);
        set => GameHost.Current.Settings.SetInt(TotalHelicopterCreatedLevelKey, value);
    }

    /// <summary>Every attempt of a level counts from zero, also after one left halfway.</summary>
    public override void Init()
    {
        base.Init();
        TotalHelicopterCreatedOnLevel = 0;
    }

    public void ResetStats() => TotalHelicopterCreatedOnLevel = 0;
}
