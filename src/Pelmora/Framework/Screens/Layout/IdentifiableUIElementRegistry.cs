using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Screens;

/// <summary>Finds the elements of the home screen by their ids.</summary>
public class IdentifiableUIElementRegistry : QelComponent
{
    public const string NotFoundMessage =
        " not found as a identifiable UI element. Please check the id and make sure you have it linked on the home canvas.";

    public Canvas? Canvas;

    /// <summary>The elements registered by <see cref="RegisterIdentifiableElements"/>.</summary>
    public List<IdentifiableUIElement> IdentifiableUIElements = [];

    private readonly Dictionary<string, IdentifiableUIElement> elementsById = new(
        StringComparer.Ordinal
    );

    /// <summary>Registers the element under its id, in place of any other under that id.</summary>
    public void RegisterElement(IdentifiableUIElement element) =>
        elementsById[element.id] = element;

    /// <summary>Forgets the element, unless another has taken its id since.</summary>
    public void UnregisterElement(IdentifiableUIElement element)
    {
        if (elementsById.TryGetValue(element.id, out var registered) && registered == element)
            elementsById.Remove(element.id);
    }

    /// <summary>Where the element of the id stands; none, with an error line, for an id nobody registered.</summary>
    public Transform? GetTransformById(string id)
    {
        if (elementsById.TryGetValue(id, out var element) && element.Exists())
            return element.Element;
        GameLog.LogError(id + NotFoundMessage, this);
        return null;
    }

    /// <summary>Registers afresh every element below the registry, active or not.</summary>
    public void RegisterIdentifiableElements()
    {
        ClearRegisteredElements();
        IdentifiableUIElements = [.. GetComponentsInChildren<IdentifiableUIElement>(true)];
        foreach (var element in IdentifiableUIElements)
            RegisterElement(element);
    }

    public void ClearRegisteredElements() => elementsById.Clear();
}
