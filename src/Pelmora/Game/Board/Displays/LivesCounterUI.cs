using System.Globalization;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Timing;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;
using Pelmora.Framework.Screens;
using IDisposable = Pelmora.Framework.Core.IDisposable;

namespace Pelmora.Game.Board;

/// <summary>
/// The player's lives on the home and game screens: the count, or the infinity sign while lives are infinite,
/// and beside it the clock to the next life, or "Full"; the plus that offers more only while some are missing.
/// </summary>
public class LivesCounterUI : PuzzleComponent, IDisposable, IInitializable
{
    public const string FullText = "Full";
    public const float RefreshPeriod = 0.2f;

    public SceneObject? root;
    public Label? counterText;
    public SceneObject? infinityIcon;
    public ClockUI? clock;
    public Label? timerText;

    /// <summary>The button that offers lives; with every heart there it has nothing to offer, and hides.</summary>
    public SceneObject? addLivesButton;

    [Inject(nullable: true)]
    protected LivesCounter? livesCounter;

    private static bool HasShop => Framework.Economy.ShopSettings.HasShopScreen();

    [Inject(nullable: true)]
    protected PuzzleSettings? puzzleSettings;

    protected float updateCal;

    private bool listening;

    public virtual void Dispose() => SignalHub?.RemoveAllListeners(this);

    private bool HasLives => livesCounter is not null && puzzleSettings is { hasLives: true };

    /// <summary>Follows the lives from the start, in a game that has them.</summary>
    public virtual void Init()
    {
        if (!HasLives)
            return;
        var hub = SignalHub!;
        hub.Get<LivesUpdated>().AddListener(this, _ => Refresh());
        hub.Get<InfiniteLivesGiven>().AddListener(this, _ => Refresh());
        hub.Get<InfiniteLivesFinished>().AddListener(this, Refresh);
        hub.Get<TimerLifeSetup>().AddListener(this, Refresh);
        listening = true;
    }

    /// <summary>Shows the lives only in a game that has them, with the clock on the lives' own countdown.</summary>
    protected override void OnStart()
    {
        root?.SetActive(HasLives);
        if (!HasLives)
            return;
        if (clock.Exists() && livesCounter!.CountdownTimerLives is { } timer)
            clock.SetCountdownTimer(timer);
        Refresh();
        // The clock writes its own text when it starts, which may come after this: refresh on the first frame too.
        updateCal = RefreshPeriod;
    }

    protected override void OnFrame()
    {
        if (!listening)
            return;
        updateCal += Clock.DeltaTime;
        if (updateCal <= RefreshPeriod)
            return;
        updateCal = 0f;
        Refresh();
    }

    public override void Refresh()
    {
        if (!HasLives)
            return;
        bool infinite = livesCounter!.InfiniteLives;
        infinityIcon?.SetActive(infinite);
        if (counterText.Exists())
        {
            counterText.Holder.SetActive(!infinite);
            counterText.Text = livesCounter.RemainingLives.ToString(CultureInfo.InvariantCulture);
        }
        bool full = infinite || livesCounter.RemainingLives >= puzzleSettings!.maxLives;
        // With every heart there the plus has only the shop to offer, so it shows only where there is one.
        addLivesButton?.SetActive(!full || HasShop);
        if (!infinite && full)
        {
            if (timerText.Exists())
                timerText.Text = FullText;
        }
        else if (clock.Exists())
            clock.UpdateUI();
    }
}
