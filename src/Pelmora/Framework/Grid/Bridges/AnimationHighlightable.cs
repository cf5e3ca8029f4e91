using Pelmora.Engine.Objects;
using Pelmora.Framework.Actions;

namespace Pelmora.Framework.Grid;

/// <summary>An element highlighted and put back by playing one animation or the other.</summary>
public class AnimationHighlightable : QelBehaviourAbility, IHighlightable
{
    public QelAnimation? highlightAnimation;
    public QelAnimation? unHighlightAnimation;

    public void Highlight()
    {
        if (highlightAnimation.Exists())
            highlightAnimation.Play(null);
    }

    public void UnHighlight()
    {
        if (unHighlightAnimation.Exists())
            unHighlightAnimation.Play(null);
    }
}
