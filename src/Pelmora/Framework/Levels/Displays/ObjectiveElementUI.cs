/*
 * Draws one objective from the live state held by the objectives manager. Init must come first,
 * because it stores the name and the manager that UpdateUI looks the objective up with. UpdateUI
 * can then be called again after each change: it re-reads the amount left and switches the done
 * mark, counter and open mark to match. SpawnedObjective is for a flying copy and only plays its
 * scale animation.
 */
using System.Globalization;
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Tweens;
using Pelmora.Engine.UI;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Levels;

/// <summary>
/// One objective on screen: its icon and the amount still to collect, a done mark once it is complete,
/// and the number of a numeric objective.
/// </summary>
public class ObjectiveElementUI
    : LevelProgressionComponent,
        ICanDisplayObjective,
        IHasObjectiveName,
        ICanUpdateUI,
        IHasIcon
{
    public Label? amount;
    public Image? objectiveImage;
    public SceneObject? doneSceneObject;

    /// <summary>Shown while the objective is open, when the list asks for it.</summary>
    public SceneObject? notCompletedSceneObject;
    public SceneObject? counterSceneObject;
    public Label? numericalValue;
    public Image? background;
    public bool animateOnSpawned;
    public Curve spawnScaleAnimationCurve = AnimationCurveFs.DefaultEaseInOut();
    public Vector3 startScaleOnSpawned = Vector3.One;
    public Vector3 endScaleOnSpawned = Vector3.One;

    [NotCopied]
    protected ObjectivesManager? _objectiveManager;

    public bool ShowNotCompletedIcon { get; set; }

    public string ObjectiveName { get; private set; } = "";

    public Sprite? Icon { get; private set; }

    /// <summary>Set on a flying copy; nothing reads it.</summary>
    public bool DisplayName { get; set; }

    /// <summary>Set on a flying copy; nothing reads it.</summary>
    public bool DisplayIcon { get; set; } = true;

    public bool DisplayQuantity { get; set; } = true;

    public void Init(
        string objectiveName,
        ObjectivesManager objectivesManager,
        bool showNotCompletedIcon
    )
    {
        ObjectiveName = objectiveName;
        _objectiveManager = objectivesManager;
        ShowNotCompletedIcon = showNotCompletedIcon;
        // The open mark and the count exclude each other by default. A caller that wants neither
        // sets DisplayQuantity after Init, since Init overwrites it.
        DisplayQuantity = !showNotCompletedIcon;
    }

    public virtual void UpdateUI()
    {
        // Before Init, or for a name the manager doesn't know, the widget is left as it stands.
        if (_objectiveManager?.GetObjective(ObjectiveName) is not { } objective)
            return;
        Icon = _objectiveManager.GetObjectiveData(ObjectiveName)?.icon;
        // Zero means the objective carries no number; the number label and background are then
        // left as they are, not hidden.
        if (objective.objectiveExtraValue != 0)
            ShowNumber(objective.objectiveExtraValue);
        if (objectiveImage is not null)
            objectiveImage.Sprite = Icon;
        // The amount counts down to zero. With 3 left, the done mark is off and the counter or the
        // open mark may show; with 0 left, the done mark is on and both others are off.
        int left = objective.objectiveAmount;
        if (amount is not null)
            amount.Text = left.ToString(CultureInfo.InvariantCulture);
        doneSceneObject?.SetActive(left == 0);
        counterSceneObject?.SetActive(DisplayQuantity && left != 0);
        notCompletedSceneObject?.SetActive(ShowNotCompletedIcon && left != 0);
        // Only a name that is a whole number reaches the value behaviour: "12" sets 12, while
        // "apple" fails to parse and leaves the value alone.
        if (
            Holder.GetComponent<IntegerValueBehaviour>() is { } doll
            && int.TryParse(
                ObjectiveName,
                NumberStyles.Integer,
                CultureInfo.InvariantCulture,
                out int number
            )
        )
            doll.Value = number;
    }

    public void SpawnedObjective(float spawnDuration)
    {
        if (!animateOnSpawned)
            return;
        // The start scale must be set before the tween, which grows from the current scale.
        Transform.LocalScale = startScaleOnSpawned;
        // The scaling ends before the spawn time does: for a duration of 0.7 it takes 0.56
        // seconds.
        Transform
            .ScaleTo(endScaleOnSpawned, 0.8f * spawnDuration)
            .WithEase(spawnScaleAnimationCurve);
    }

    /// <summary>A numeric objective shows its number, tinted with its value's colour when the settings ask.</summary>
    private void ShowNumber(int number)
    {
        if (numericalValue is not null)
        {
            numericalValue.Holder.SetActive(true);
            numericalValue.Text = number.ToString(CultureInfo.InvariantCulture);
        }
        background?.Holder.SetActive(true);
        var settings = ObjectivesSettings.Load();
        // The tint needs the setting, an image, and a colour found for this number and value type;
        // if one is missing, the image keeps its colour.
        if (
            settings is { linkValueMaterialToBackground: true }
            && objectiveImage is not null
            && IntValueSettings.Load()?.GetValue(number)?.GetColor(settings.valueType) is { } colour
        )
            objectiveImage.Color = colour.Color;
    }
}
