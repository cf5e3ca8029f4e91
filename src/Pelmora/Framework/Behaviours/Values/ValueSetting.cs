namespace Pelmora.Framework;

/// <summary>
/// The display data of one row of a value table: a name, and texts, pictures and colours each under a
/// type name, found by that name exactly. A disabled row is skipped by lookups by value but still found by its id.
/// </summary>
[Serializable]
public abstract class ValueSetting : IHasIdentifier
{
    public bool disable;
    public string displayName = "";
    public StringNameBasedData[] strings = [];
    public SpriteNameBasedData[] sprites = [];
    public ColorNameBasedData[] colors = [];

    public abstract string GetId();

    public StringNameBasedData[] Strings => strings;

    public SpriteNameBasedData[] Sprites => sprites;

    public ColorNameBasedData[] Colors => colors;

    public StringNameBasedData? GetString(string typeName) =>
        strings.FirstOrDefault(entry =>
            string.Equals(entry.Name, typeName, StringComparison.Ordinal)
        );

    public SpriteNameBasedData? GetSprite(string typeName) =>
        sprites.FirstOrDefault(entry =>
            string.Equals(entry.Name, typeName, StringComparison.Ordinal)
        );

    public ColorNameBasedData? GetColor(string typeName) =>
        colors.FirstOrDefault(entry =>
            string.Equals(entry.Name, typeName, StringComparison.Ordinal)
        );
}
