/*
 * Builds the bar in OnStart: it empties the root, has AddButton make and label a button from the
 * template for each settings entry, and adds the settings button last. From then on the buttons
 * run themselves from the entry they were given.
 */
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Screens;
using Pelmora.Game.Board;

namespace Pelmora.Game.Boosters;

/// <summary>The booster bar: one button for every booster of the puzzle settings, in their order, and the settings button where the theme wants it.</summary>
public class PuzzleBonusesUI : BehaviourComponent
{
    public Transform? rootBonuses;
    public SceneObject? PuzzleBonusUITemplate;
    public SceneObject? SettingsButton;

    protected PuzzleSettings? _puzzleSettings;

    protected List<PuzzleBonusUI> puzzleBonuses = [];

    /// <summary>The buttons made, in list order.</summary>
    public IReadOnlyList<PuzzleBonusUI> PuzzleBonuses => puzzleBonuses;

    protected override void OnStart()
    {
        base.OnStart();
        _puzzleSettings = PuzzleSettings.Instance;
        var root = rootBonuses.Exists() ? rootBonuses : Transform;
        // Counting down keeps the indexes still to visit valid even if a destroyed child leaves
        // the list at once.
        for (int i = root.ChildCount - 1; i >= 0; i--)
            SceneObject.Destroy(root.GetChild(i).Holder);
        puzzleBonuses = [];
        if (PuzzleBonusUITemplate is not null)
            foreach (var entry in _puzzleSettings?.bonuses ?? [])
                AddButton(root, entry);
        if (SettingsButton is not null && UISettings.Load()?.showSettingsInBonusBar == true)
            InstantiateQel(SettingsButton, root, local: true);
        Canvas.ForceUpdateAll();
    }

    private void AddButton(Transform root, BonusProduct entry)
    {
        var made = InstantiateQel(PuzzleBonusUITemplate!, root, local: true);
        if (made.GetComponentInChildren<PuzzleBonusUI>(includeInactive: true) is { } button)
        {
            // Must be set before the button's OnStart, which hooks the booster's callbacks only if
            // the entry has a product.
            button.bonus = entry;
            puzzleBonuses.Add(button);
        }
        // An empty id leaves the template's own ids as they are.
        if (string.IsNullOrEmpty(entry.sceneObjectId))
            return;
        if (made.GetComponentInChildren<QelButton>(includeInactive: true) is { } qelButton)
            qelButton.interactionId = entry.sceneObjectId;
        if (
            made.GetComponentInChildren<RegisterSceneObject>(includeInactive: true) is
            { } registration
        )
        {
            // The id is set first, so that Register uses the entry's id and not the template's.
            registration.SetRegistrationId(entry.sceneObjectId);
            registration.Register();
        }
    }
}
