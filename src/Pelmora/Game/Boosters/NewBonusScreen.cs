using Pelmora.Engine.UI;
using Pelmora.Framework;

namespace Pelmora.Game;

/// <summary>
/// Announces a booster the player has just unlocked, with its picture, name and text. When several unlock at
/// once only the first is shown; the others count as told.
/// </summary>
public class NewBonusScreen : QelScreen
{
    public Image? bonusImage;
    public Label? bonusName;
    public Label? descriptionBonus;

    protected PuzzleSettings? _puzzleSettings;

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
