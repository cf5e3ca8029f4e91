using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Economy;

/// <summary>
/// The badge of one step of the last chance's videos: the moves it adds, a tick once it was watched, and a
/// larger size while it is the next to watch.
/// </summary>
public sealed class AddMovesBonusBadge : QelComponent
{
    public Label? nameText;
    public QuantityUI? quantityText;
    public SceneObject? claimedIcon;
    public float highlightedScale = 1;
    public float defaultScale = 1;
    public int movesAmount;
    public bool isClaimed;
    public bool isHighlighted;
    public string text = "Add Moves";

    /// <summary>Shows a step: its moves, whether it was watched, whether it is the next; a label replaces the name.</summary>
    public void SetInfo(int moves, bool claimed, bool highlighted, string? label = null)
    {
        movesAmount = moves;
        isClaimed = claimed;
        isHighlighted = highlighted;
        if (label is not null)
            text = label;
        if (nameText.Exists())
            nameText.Text = text ?? "";
        if (quantityText.Exists())
            quantityText.Quantity = moves;
        claimedIcon?.SetActive(claimed);
        float scale = highlighted ? highlightedScale : defaultScale;
        Transform.LocalScale = new Vector3(scale, scale, scale);
    }
}
