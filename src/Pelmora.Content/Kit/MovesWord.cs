using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Economy;

namespace Pelmora.Content.Kit;

/// <summary>The word under a count of moves on offer: "move" for one, "moves" for any other number.</summary>
public sealed class MovesWord : Component
{
    public const string One = "move";
    public const string Many = "moves";

    public QuantityUI? quantity;
    public Label? label;

    protected override void OnLateFrame()
    {
        if (quantity is null || label is null)
            return;
        string word = quantity.Quantity == 1 ? One : Many;
        if (label.Text != word)
            label.Text = word;
    }
}
