using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;

namespace Pelmora.Content.Kit;

/// <summary>
/// Shrinks a row of boxes as a whole when they need more than its width, so that a level with many goals keeps
/// every one of them inside its panel rather than standing out over the counters beside it.
/// </summary>
public sealed class ShrinkRowToFit : Component
{
    protected override void OnLateFrame()
    {
        if (Transform is not RectTransform rect)
            return;
        float spacing = Holder.GetComponent<RowLayout>()?.Spacing ?? 0f;
        float needed = 0f;
        int shown = 0;
        for (int i = 0; i < rect.ChildCount; i++)
        {
            if (rect.GetChild(i) is not RectTransform child || !child.Holder.ActiveSelf)
                continue;
            needed += child.SizeDelta.X;
            shown++;
        }
        needed += spacing * Math.Max(0, shown - 1);
        float scale = needed > rect.SizeDelta.X ? rect.SizeDelta.X / needed : 1f;
        if (rect.LocalScale.X != scale)
            rect.LocalScale = new Vector3(scale, scale, 1);
    }
}
