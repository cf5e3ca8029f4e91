namespace Pelmora.Tools.Bench;

/// <summary>One line of the bench's table: what was measured, its value, the target, and whether it is met.</summary>
/// <param name="Met">Null when the figure could not be measured here, or carries no target.</param>
public sealed record BenchRow(string Figure, string Measured, string Target, bool? Met)
{
    public static BenchRow NotMeasured(string figure, string target, string why) =>
        new(figure, "not measured: " + why, target, null);

    public string Verdict =>
        Met switch
        {
            true => "met",
            false => "MISSED",
            null => "",
        };
}
