using System.Diagnostics.CodeAnalysis;
using Pelmora.Framework.Core;
using Pelmora.Framework.Input;

namespace Pelmora.Framework.Screens;

/// <summary>
/// The scene's screen registry: screens by id, the list of those shown in the order they were shown (the
/// last is the current one), showing and hiding on the hub's requests, and the gameplay input gate, shut
/// while any shown screen blocks gameplay. A screen shown twice is listed twice.
/// </summary>
public sealed class ScreensManager
    : QelComponent,
        IScreenRegistry,
        IInitializable,
        IPostInitializable
{
    private readonly List<IScreen> currentScreensShown = [];
    private readonly OrderedDictionary<string, IScreen> screensById = new(StringComparer.Ordinal);

    [Inject]
    private IGameplayInteractionModifier? gameplayInteractionModifier = null;

    // Screens that reported being shown while a show call ran; a call that sees no report was declined.
    private readonly List<IScreen> reportedShown = [];

    /// <summary>The shown screens, first shown first; the last is the current screen.</summary>
    public IReadOnlyList<IScreen> ShownScreens => currentScreensShown;

    /// <summary>The ids of the registered screens, in the order they were registered.</summary>
    public IEnumerable<string> RegisteredScreenIds => screensById.Keys;

    /// <summary>Whether a shown screen holds gameplay input shut now.</summary>
    public bool BlocksGameplay { get; private set; }

    public void Init()
    {
        var hub = SignalHub!;
        hub.Get<RegisterScreen>().AddListener(this, Register);
        hub.Get<UnregisterScreen>().AddListener(this, Remove);
        hub.Get<ShowScreen>().AddListener(this, id => Show(id, null));
        hub.Get<ShowScreenArgs>().AddListener(this, Show);
        hub.Get<HideCurrentScreen>().AddListener(this, HideCurrent);
        hub.Get<HideScreen>().AddListener(this, Hide);
        hub.Get<HideAllScreens>().AddListener(this, HideAll);
        hub.Get<ScreenShown>().AddListener(this, OnScreenShown);
        hub.Get<ScreenHidden>().AddListener(this, OnScreenHidden);
    }

    public void PostInit()
    {
        foreach (var screen in screensById.Values.ToArray())
            screen.InitScreen();
    }

    public void Register(string screenId, IScreen screen) => screensById[screenId] = screen;

    public void Remove(string screenId) => screensById.Remove(screenId);

    public bool GetScreen<T>(string screenId, [NotNullWhen(true)] out T? screen)
        where T : class
    {
        screen = null;
        if (!screensById.TryGetValue(screenId, out var found))
        {
            GameLog.LogWarning(
                LogTags.Screens,
                "Screen with id " + screenId + " is not registered"
            );
            return false;
        }
        if (found is not T typed)
        {
            GameLog.LogWarning(
                LogTags.Screens,
                string.Format(
                    "Screen with id {0} has not the right type {1}!={2}",
                    screenId,
                    found.GetType().Name,
                    typeof(T).Name
                )
            );
            return false;
        }
        screen = typed;
        return true;
    }

    public int CurrentScreensShown() => currentScreensShown.Count;

    public float SecondsUntilHiddenScreensGone()
    {
        float longest = 0f;
        foreach (var screen in screensById.Values)
        {
            if (screen is QelScreen qel)
                longest = MathF.Max(longest, qel.SecondsUntilGone);
        }
        return longest;
    }

    private void Show(string screenId, ScreenArgs? args)
    {
        if (!GetScreen<IScreen>(screenId, out var screen))
            return;
        currentScreensShown.Add(screen);
        int reportsBefore = reportedShown.Count;
        if (args is not null)
            screen.ShowScreen(args);
        else
            screen.ShowScreen();
        bool reported = reportedShown.Skip(reportsBefore).Contains(screen);
        reportedShown.RemoveRange(reportsBefore, reportedShown.Count - reportsBefore);
        // A screen that declined to show must not hold the gate shut from the list.
        if (!reported && !(screen is QelScreen { IsShown: true }))
            RemoveLast(screen);
        UpdateInputGate();
    }

    /// <summary>Hides a listed screen; one that is not listed is left alone.</summary>
    private void Hide(IScreen screen)
    {
        if (!currentScreensShown.Remove(screen))
            return;
        screen.WillHideScreen();
        screen.HideScreen();
        UpdateInputGate();
    }

    private void Hide(string screenId)
    {
        if (GetScreen<IScreen>(screenId, out var screen))
            Hide(screen);
    }

    private void HideCurrent()
    {
        if (currentScreensShown.Count > 0)
            Hide(currentScreensShown[^1]);
    }

    private void HideAll()
    {
        while (currentScreensShown.Count > 0)
            HideCurrent();
    }

    private void OnScreenShown(IScreen screen)
    {
        reportedShown.Add(screen);
        if (!currentScreensShown.Contains(screen))
            currentScreensShown.Add(screen);
        UpdateInputGate();
    }

    private void OnScreenHidden(IScreen screen)
    {
        currentScreensShown.Remove(screen);
        UpdateInputGate();
    }

    private void RemoveLast(IScreen screen)
    {
        int at = currentScreensShown.LastIndexOf(screen);
        if (at >= 0)
            currentScreensShown.RemoveAt(at);
    }

    /// <summary>Set on every change, so a screen that lets gameplay through keeps it shut over one that does not.</summary>
    private void UpdateInputGate()
    {
        BlocksGameplay = currentScreensShown.Any(s => s.DisableGameplayInputOnShow);
        if (BlocksGameplay)
            gameplayInteractionModifier?.DisableInput();
        else
            gameplayInteractionModifier?.EnableInput();
    }
}
