namespace Pelmora.Framework.Core;

/// <summary>
/// The names that older stored data gives the library's classes. Until each class moved into the namespace of
/// its area, a class of the library was named by its layer and its own name, as in
/// <c>Pelmora.Framework.SpawnedObject</c> for what is now <c>Pelmora.Framework.Core.SpawnedObject</c>; a
/// document or a hash written then still says so.
/// </summary>
public static class FormerTypeNames
{
    private static readonly string[] Layers = ["Pelmora.Framework.", "Pelmora.Game."];

    /// <summary>
    /// The class among <paramref name="candidates"/> that a name of older data means: the one of that own name in
    /// the layer the name gives, or else the only class of that own name (one that has since changed layer);
    /// none where the name is no former name or two classes could be meant.
    /// </summary>
    public static Type? Find(IEnumerable<Type> candidates, string name)
    {
        string? layer = Layers.FirstOrDefault(l => name.StartsWith(l, StringComparison.Ordinal));
        if (layer is null)
            return null;
        string own = name[(name.LastIndexOf('.') + 1)..];
        var named = candidates.Where(type => !type.IsNested && type.Name == own).ToList();
        var inLayer = named
            .Where(type => type.Namespace?.StartsWith(layer, StringComparison.Ordinal) == true)
            .ToList();
        if (inLayer.Count == 1)
            return inLayer[0];
        return inLayer.Count == 0 && named.Count == 1 ? named[0] : null;
    }

    /// <summary>
    /// The name older data knows a class of the library by: its layer and its own name. Other classes, and
    /// nested ones, keep their full name.
    /// </summary>
    public static string Of(Type type)
    {
        string full = type.FullName ?? type.Name;
        if (type.IsNested || type.Assembly != typeof(FormerTypeNames).Assembly)
            return full;
        string? layer = Layers.FirstOrDefault(l => full.StartsWith(l, StringComparison.Ordinal));
        return layer is null ? full : layer + type.Name;
    }
}
