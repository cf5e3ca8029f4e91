using System.Diagnostics;
using System.Runtime.CompilerServices;
using Pelmora.Engine.Storage;

namespace Pelmora.Engine.Tests.Storage;

/// <summary>
/// The writer that the crash test kills: this test program, started again with <see cref="Argument"/>,
/// writes one whole state of the settings after another until it is killed.
/// </summary>
internal static class SettingsWriter
{
    public const string Argument = "--settings-writer";

    /// <summary>The line printed once the folder is held and the first write is about to start.</summary>
    public const string Ready = "ready";

    // A writer the test forgot must not run on for ever.
    private static readonly TimeSpan Lifetime = TimeSpan.FromSeconds(30);

    /// <summary>Takes over this process before the test runner starts, when started as the writer.</summary>
    [ModuleInitializer]
    [System.Diagnostics.CodeAnalysis.SuppressMessage(
        "Usage",
        "CA2255",
        Justification = "The test program doubles as the writer that the crash test kills."
    )]
    internal static void RunWhenAsked()
    {
        string[] args = Environment.GetCommandLineArgs();
        int at = Array.IndexOf(args, Argument);
        if (at < 0 || at + 1 >= args.Length)
            return;
        Run(args[at + 1]);
        Environment.Exit(0);
    }

    /// <summary>The state numbered <paramref name="step"/>: every key tells the same number.</summary>
    public static void WriteState(StoredSettings settings, int step)
    {
        settings.SetInt("step", step);
        settings.SetLong("coins", 10_000_000_000L + step);
        settings.SetFloat("ratio", step / 8f);
        settings.SetString("journal", Journal(step));
    }

    /// <summary>The step that all keys agree on, or null when they disagree.</summary>
    public static int? StateOf(StoredSettings settings)
    {
        int step = settings.GetInt("step", -1);
        bool whole =
            settings.GetLong("coins") == 10_000_000_000L + step
            && settings.GetFloat("ratio") == step / 8f
            && settings.GetString("journal") == Journal(step);
        return whole ? step : null;
    }

    // Long enough that a write takes a while, so kills land inside writes and not only between them.
    private static string Journal(int step) =>
        string.Concat(Enumerable.Range(0, 400).Select(i => $"{step}:{i};"));

    private static void Run(string directory)
    {
        var clock = Stopwatch.StartNew();
        using var folder = DataFolder.Open(directory);
        var settings = StoredSettings.Load(folder);
        int step = settings.GetInt("step", 0);
        Console.Out.WriteLine(Ready);
        while (clock.Elapsed < Lifetime)
        {
            WriteState(settings, ++step);
            if (!settings.SaveNow())
                throw new InvalidOperationException("The writer could not write its settings");
            Console.Out.WriteLine(step);
        }
    }
}
