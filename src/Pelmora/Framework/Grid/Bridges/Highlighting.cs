using Pelmora.Framework.Core;

namespace Pelmora.Framework.Grid;

/// <summary>An element that can be shown as highlighted and put back.</summary>
public interface IHighlightable
{
    void Highlight();

    void UnHighlight();
}

/// <summary>Highlights several elements at once.</summary>
public interface ICanHighLightMultiple
{
    void Highlight(IHighlightable[] highlightableElements);
}

/// <summary>Elements are about to be highlighted: all of them.</summary>
public sealed class HighlightingMultiple : ASignal<IHighlightable[]>;

/// <summary>An element was just highlighted: the element.</summary>
public sealed class Highlighting : ASignal<IHighlightable>;

/// <summary>Highlights elements one after another, announcing the whole set first and each element after its turn.</summary>
public class HighlightMultiples : QelBehaviourAgent, ICanHighLightMultiple
{
    public virtual void Highlight(IHighlightable[] highlightableElements)
    {
        SignalHub?.Get<HighlightingMultiple>().Dispatch(highlightableElements);
        foreach (var element in highlightableElements)
        {
            element.Highlight();
            SignalHub?.Get<Highlighting>().Dispatch(element);
        }
    }
}
