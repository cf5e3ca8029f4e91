using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;
using Pelmora.Framework.Levels;

namespace Pelmora.Framework.Screens;

/// <summary>Which continue button the reward screen offers.</summary>
public enum RewardScreenButtonType
{
    FullButton = 0,
    TextOnly = 1,
}

/// <summary>
/// The screen of a reward earned in play: two titles, the item in the middle and a button that goes on to the
/// win screen. It is laid over the game as it stands: showing it only chooses which of its parts are seen,
/// hiding it leaves them, and it reports neither, so it leaves the shown list only when the registry hides it.
/// </summary>
public sealed class RewardScreen : QelScreen
{
    public Label? topTitle;
    public Label? bottomTitle;
    public SceneObject? button;
    public SceneObject? buttonTextOnly;
    public SceneObject? item;
    public RewardScreenButtonType buttonType;
    public bool showButton;
    public bool showItem = true;

    [Inject]
    private LevelManager? levelManager = null;

    private bool laidOver;

    /// <summary>From a show until the next hide, though neither is reported.</summary>
    public override bool IsShown => laidOver;

    /// <summary>Its parts stand over the game from the start; only showing chooses among them.</summary>
    public override void InitScreen() => GameLog.Log(LogTags.Screens, "Init screen : " + screenId);

    public override void ShowScreen()
    {
        laidOver = true;
        bool textOnly = buttonType == RewardScreenButtonType.TextOnly;
        if (button.Exists())
            button.SetActive(!textOnly && showButton);
        if (buttonTextOnly.Exists())
            buttonTextOnly.SetActive(textOnly && showButton);
        if (item.Exists())
            item.SetActive(showItem);
    }

    /// <summary>Leaves its parts as they are; the registry's list is all that a hide changes.</summary>
    public override void HideScreen() => laidOver = false;

    public void SetScreenInfo(
        string topTitleText,
        string bottomTitleText,
        bool showBottomButton,
        RewardScreenButtonType continueButtonType,
        bool showCenterItem
    )
    {
        if (topTitle.Exists())
            topTitle.Text = topTitleText;
        if (bottomTitle.Exists())
            bottomTitle.Text = bottomTitleText;
        showButton = showBottomButton;
        buttonType = continueButtonType;
        showItem = showCenterItem;
    }

    /// <summary>For the continue button: the level is won, and its win screen follows.</summary>
    public void ContinueToWinScreen() => levelManager?.ConcludeLevel(true, 0);
}
