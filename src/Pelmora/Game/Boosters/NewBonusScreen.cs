using System.Collections;
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;
using Pelmora.Framework.Screens;
using Pelmora.Game.Board;

namespace Pelmora.Game.Boosters;

/// <summary>
/// Announces a booster the player has just unlocked, with its picture, name and text. When several unlock at
/// once only the first is shown; the others count as told. At the level's start it waits for the screens
/// already up, the level's goals, to close, so that the news comes on its own and never behind them.
/// </summary>
public class NewBonusScreen : QelScreen
{
    public Image? bonusImage;
    public Label? bonusName;
    public Label? descriptionBonus;

    protected PuzzleSettings? _puzzleSettings;

    [Inject(nullable: true)]
    private IRoutineExecutor? routines = null;

    public NewBonusScreen()
    {
        screenId = ScreenIds.NewBonus;
    }

    protected override void OnCreate()
    {
        if (string.IsNullOrEmpty(screenId))
            screenId = ScreenIds.NewBonus;
        _puzzleSettings = PuzzleSettings.Instance;
        base.OnCreate();
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (routines is null)
            Detect();
        else
            routines.StartRoutine(DetectOnceAlone());
    }

    private IEnumerator DetectOnceAlone()
    {
        // The screens that open with the level open in its first frame.
        yield return null;
        while (screenRegistry?.CurrentScreensShown() > 0)
            yield return null;
        Detect();
    }

    /// <summary>Shown only with a booster to announce: an empty announcement is never put up.</summary>
    public override void ShowScreen() => Detect();

    private void Detect()
    {
        _puzzleSettings ??= PuzzleSettings.Instance;
        if (_puzzleSettings is null || !_puzzleSettings.HasNewBonus(out var fresh))
            return;
        var first = fresh[0];
        var product = first.buyableProduct?.Product;
        if (bonusImage.Exists())
            bonusImage.Sprite = product?.GetImage();
        if (bonusName.Exists())
            bonusName.Text = product?.GetName() ?? "";
        if (descriptionBonus.Exists())
            descriptionBonus.Text = product?.GetInfo() ?? "";
        SignalHub?.Get<UnlockedNewBonus>().Dispatch(first);
        base.ShowScreen();
    }
}
