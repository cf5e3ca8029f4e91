/*
 * Turns the command line into one LaunchRequest, which Program.Run switches on to print text,
 * report a problem or start the game. Parse walks the arguments once from left to right: Split
 * parts an option from a value joined to it by an equals sign, and TakeValue finds the value there
 * or in the next argument. The first help, version or faulty argument ends the walk, so nothing
 * after it is looked at. An option given twice keeps its last value.
 */
using System.Globalization;

namespace Pelmora.Desktop;

/// <summary>What the player asked for on the command line.</summary>
internal sealed record LaunchOptions(
    string? DataDir,
    int? Seed,
    bool Capture = false,
    string? LabPage = null
)
{
    public const string Usage = """
        Usage: pelmora [options]

        Options:
          --data-dir DIR   keep settings and saved play in DIR instead of the usual per-user folder
          --seed N         start from random seed N, so a run can be repeated
          --capture        tools for recording footage: the hand as pointer, a sparkle at each
                           press, space hides the pointer; in a level W wins, L loses, R restarts,
                           M leaves one move and N walks the views of the board
          --lab PAGE       open the testers' lab on one page, whose arrows turn through all of
                           them: zones, propagation, placing, spawners, agents, randomize,
                           connected, turns, physics, collisions, currency, materials or
                           perspective
          --help           show this help and exit
          --version        show the version and exit
        """;

    /// <summary>Reads the arguments into options, a request for help or the version, or one line saying what is wrong.</summary>
    public static LaunchRequest Parse(IReadOnlyList<string> args)
    {
        string? dataDir = null;
        int? seed = null;
        string? lab = null;
        bool capture = false;
        for (var i = 0; i < args.Count; i++)
        {
            var (name, inlineValue) = Split(args[i]);
            switch (name)
            {
                // The flags take no value, so --help=x matches none of their arms and ends as an
                // unknown option.
                case "--help" or "-h" when inlineValue is null:
                    return new LaunchRequest.ShowHelp();
                case "--version" when inlineValue is null:
                    return new LaunchRequest.ShowVersion();
                case "--capture" when inlineValue is null:
                    capture = true;
                    break;
                case "--data-dir":
                    // The length check is needed because TakeValue accepts --data-dir= and hands
                    // back an empty folder name.
                    if (!TakeValue(args, ref i, inlineValue, out var dir) || dir.Length == 0)
                        return new LaunchRequest.Invalid(
                            "--data-dir needs a folder, as in --data-dir ~/pelmora"
                        );
                    dataDir = dir;
                    break;
                case "--seed":
                    if (!TakeValue(args, ref i, inlineValue, out var text))
                        return new LaunchRequest.Invalid("--seed needs a number, as in --seed 42");
                    // Only digits with an optional sign before them pass, whatever the system's
                    // language: -5 is read, while 1,000, an empty text and a number beyond int are
                    // refused.
                    if (
                        !int.TryParse(
                            text,
                            NumberStyles.AllowLeadingSign,
                            CultureInfo.InvariantCulture,
                            out var number
                        )
                    )
                        return new LaunchRequest.Invalid(
                            $"--seed needs a whole number from {int.MinValue} to {int.MaxValue}, not '{text}'"
                        );
                    seed = number;
                    break;
                case "--lab":
                    if (!TakeValue(args, ref i, inlineValue, out var page) || page.Length == 0)
                        return new LaunchRequest.Invalid("--lab needs a page, as in --lab physics");
                    // A page may come from either list; Play later looks in LabPages.Names first
                    // to choose which lab scene to start.
                    if (
                        !Pelmora.Content.Lab.LabScene.Pages.ContainsKey(page)
                        && Array.IndexOf(Pelmora.Content.Lab.LabPages.Names, page) < 0
                    )
                        return new LaunchRequest.Invalid(
                            $"--lab has no page '{page}'; the pages are "
                                + string.Join(
                                    ", ",
                                    System.Linq.Enumerable.Concat(
                                        Pelmora.Content.Lab.LabScene.Pages.Keys,
                                        Pelmora.Content.Lab.LabPages.Names
                                    )
                                )
                        );
                    lab = page;
                    break;
                default:
                    return new LaunchRequest.Invalid($"unknown option '{args[i]}' (see --help)");
            }
        }
        // Options left out stay null here: Play then draws a random seed and starts the game's
        // first scene.
        return new LaunchRequest.Run(new LaunchOptions(dataDir, seed, capture, lab));
    }

    private static (string Name, string? Value) Split(string arg)
    {
        var equals = arg.IndexOf('=', StringComparison.Ordinal);
        // The equals sign must come after at least one character of name: --seed=42 gives --seed
        // and 42, but --=42 stays whole. Only the first one splits, so a value may hold others.
        return arg.StartsWith("--", StringComparison.Ordinal) && equals > 2
            ? (arg[..equals], arg[(equals + 1)..])
            : (arg, null);
    }

    private static bool TakeValue(
        IReadOnlyList<string> args,
        ref int i,
        string? inlineValue,
        out string value
    )
    {
        if (inlineValue is not null)
        {
            value = inlineValue;
            return true;
        }
        // A next argument that begins with two dashes counts as an option, not a value, while
        // --seed -5 works. A folder named that way has to be joined on with an equals sign.
        if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            // Moves the caller's index onto the value, so that Parse's loop does not read it again
            // as an option.
            value = args[++i];
            return true;
        }
        value = "";
        return false;
    }
}

/// <summary>The outcome of reading the command line.</summary>
internal abstract record LaunchRequest
{
    /// <summary>
    /// Program.Run needs an arm for each kind of request; one it does not know makes it throw.
    /// </summary>
    public sealed record Run(LaunchOptions Options) : LaunchRequest;

    public sealed record ShowHelp : LaunchRequest;

    public sealed record ShowVersion : LaunchRequest;

    public sealed record Invalid(string Problem) : LaunchRequest;
}
