/*
 * Feeds cheat actions to a debugger page, using whichever container was attached last. Attach
 * stores the container and registers the page; SetupScreen then only draws the entries and binds
 * their callbacks. Each callback looks up its service when it is used, through With, WithInput or
 * Find, so entries already drawn follow a later Attach. The container and the page instance share
 * one Slot.
 */
using Pelmora.Engine.Hosting;
using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Screens;
using Pelmora.Publisher;
using Pelmora.Publisher.Debugger;

namespace Pelmora.Game.Screens;

/// <summary>
/// The game's page of the publisher's debugger: the admin's level, progress and currency actions, each made
/// afresh with the services of the scene in play. An entry whose service the scene lacks, or whose text is
/// not a number, does nothing.
/// </summary>
public sealed class QelCustomDebugger : DebuggerPage
{
    public const string PageTitle = "QEL Debugger";

    private static readonly HostLocal<Slot> slot = new(() => new Slot());

    /// <summary>
    /// Null until SetupScreen has run; kept so that NextMode can retitle the button in place.
    /// </summary>
    private DebuggerButton? modeLevelsButton;

    /// <summary>The run's container, handed over by the installers of the scenes that have a level or a home.</summary>
    public static DiContainer? DiContainer
    {
        get => slot.Value.Container;
        set => slot.Value.Container = value;
    }

    public override string Title => PageTitle;

    public override int Order => 0;

    /// <summary>Hands the container over and lists the page with the publisher, once per run.</summary>
    public static void Attach(DiContainer container)
    {
        // Stored before registering, so the container is already there if the page is used at
        // once. A repeated call replaces the container but passes the same page instance.
        DiContainer = container;
        PublisherSdk.RegisterDebuggerPage(slot.Value.Page);
    }

    public override void SetupScreen(DebuggerScreen screen)
    {
        screen.Button("Next Level", () => With<LevelManager>(m => new NextLevel(m).Execute()));
        screen.Button("Win Level", () => With<LevelManager>(m => new WinLevel(m).Execute()));
        screen.Button(
            "Reset Progression",
            () =>
            {
                // Unlike the other entries, this one needs only a container: either lookup may
                // give null, and ResetProgression still runs with it.
                if (DiContainer is not null)
                    new ResetProgression(Find<LevelManager>(), Find<ISceneLoader>()).Execute();
            }
        );
        screen.Button("Lose Moves", () => With<ICanCountMoves>(m => new LoseMoves(m).Execute()));
        screen.InputField(
            "Load level",
            "20",
            text =>
                WithInput<LevelManager, int>(text, (m, level) => new LoadLevel(m, level).Execute())
        );
        // The amount is read as ulong, so "250" is granted, while "-5", "1.5" and an empty text
        // fail to parse and grant nothing.
        screen.InputField(
            "Gain Coin",
            "10000",
            text =>
                WithInput<CurrencyManager, ulong>(
                    text,
                    (m, amount) => new GainCurrency(m, CurrencyName.COIN, amount).Execute()
                )
        );
        screen.Button(
            "Reset Coins",
            () => With<CurrencyManager>(m => new ResetCurrency(m, CurrencyName.COIN).Execute())
        );
        screen.InputField(
            "Gain Meta Stars",
            "1",
            text =>
                WithInput<CurrencyManager, ulong>(
                    text,
                    (m, amount) => new GainCurrency(m, CurrencyName.STAR_META, amount).Execute()
                )
        );
        screen.Button(
            "Reset Meta Stars",
            () => With<CurrencyManager>(m => new ResetCurrency(m, CurrencyName.STAR_META).Execute())
        );
        modeLevelsButton = screen.Button(ModeTitle(new ModeLevelsAdmin().CurrentValue), NextMode);
    }

    private void NextMode()
    {
        var mode = new ModeLevelsAdmin();
        mode.Execute();
        // Read after Execute, from the same instance, so the title shows the mode as the step left
        // it.
        modeLevelsButton?.SetTitle(ModeTitle(mode.CurrentValue));
    }

    private static string ModeTitle(Mode mode) => "Mode " + mode;

    /// <summary>
    /// Null covers both cases, no container attached and no such service in it, so callers need a
    /// single check.
    /// </summary>
    private static T? Find<T>()
        where T : class => DiContainer?.Get<T>(null, nullable: true);

    private static void With<T>(Action<T> action)
        where T : class
    {
        if (Find<T>() is { } service)
            action(service);
    }

    private static void WithInput<T, TValue>(string text, Action<T, TValue> action)
        where T : class
        where TValue : IParsable<TValue>
    {
        // The service is looked up first, and the text is parsed only if it was found. The
        // invariant culture keeps parsing independent of the device's language.
        if (
            Find<T>() is { } service
            && TValue.TryParse(
                text,
                System.Globalization.CultureInfo.InvariantCulture,
                out var value
            )
        )
            action(service, value);
    }

    private sealed class Slot
    {
        public DiContainer? Container;
        public readonly QelCustomDebugger Page = new();
    }
}
