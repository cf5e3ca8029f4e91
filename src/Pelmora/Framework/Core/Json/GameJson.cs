using System.Text.Json;

namespace Pelmora.Framework.Core;

/// <summary>The one set of JSON options of the game: public fields are read and written, grids as columns, cells as x and y.</summary>
public static class GameJson
{
    public static JsonSerializerOptions Options { get; } = CreateOptions();

    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, Options);

    public static T? Deserialize<T>(string json) => JsonSerializer.Deserialize<T>(json, Options);

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions { IncludeFields = true };
        options.Converters.Add(new TwoDimensionalArrayJsonConverter());
        options.Converters.Add(new CellJsonConverter());
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }
}
