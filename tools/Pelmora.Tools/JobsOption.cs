using System.CommandLine;

namespace Pelmora.Tools;

/// <summary>"--jobs": how many games a command plays at once, one per core unless it says otherwise.</summary>
internal static class JobsOption
{
    /// <param name="counted">What is done at once, as the help reads: "Levels checked", "Tries played".</param>
    public static Option<int> Create(string counted) =>
        new("--jobs")
        {
            DefaultValueFactory = _ => Environment.ProcessorCount,
            Description = counted + " at once (default: one per core)",
        };

    /// <summary>Why the number cannot be used, or null when it can.</summary>
    public static string? Refusal(int jobs) =>
        jobs < 1 ? $"--jobs must be 1 or more, not {jobs}" : null;
}
