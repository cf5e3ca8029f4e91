using System.Text.Json;
using System.Text.Json.Serialization;

namespace Pelmora.Framework.Core;

/// <summary>Writes a [x, y] array as an array of columns, one inner array per x, and reads it back.</summary>
public sealed class TwoDimensionalArrayJsonConverter : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) =>
        typeToConvert.IsArray && typeToConvert.GetArrayRank() == 2;

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options)
    {
        var element = typeToConvert.GetElementType()!;
        var converter = typeof(Converter<>).MakeGenericType(element);
        return (JsonConverter)Activator.CreateInstance(converter)!;
    }

    private sealed class Converter<T> : JsonConverter<T[,]>
    {
        public override T[,]? Read(
            ref Utf8JsonReader reader,
            Type typeToConvert,
            JsonSerializerOptions options
        )
        {
            if (reader.TokenType == JsonTokenType.Null)
                return null;
            var columns = JsonSerializer.Deserialize<List<T[]>>(ref reader, options) ?? [];
            int height = columns.Count == 0 ? 0 : columns[0].Length;
            if (columns.Any(column => column.Length != height))
                throw new JsonException("Every column of a grid must have the same length");
            var grid = new T[columns.Count, height];
            var words = new List<T>();
            for (int x = 0; x < columns.Count; x++)
            for (int y = 0; y < height; y++)
                grid[x, y] =
                    typeof(T) == typeof(string) ? Shared(columns[x][y], words) : columns[x][y];
            return grid;
        }

        /// <summary>
        /// The one copy of a text that the grid holds already, else this one: a board's cells name a handful of
        /// pieces, and a document of a hundred boards would otherwise keep each name thousands of times over.
        /// </summary>
        private static T Shared(T word, List<T> words)
        {
            foreach (var known in words)
                if (Equals(known, word))
                    return known;
            words.Add(word);
            return word;
        }

        public override void Write(Utf8JsonWriter writer, T[,] value, JsonSerializerOptions options)
        {
            writer.WriteStartArray();
            for (int x = 0; x < value.GetLength(0); x++)
            {
                writer.WriteStartArray();
                for (int y = 0; y < value.GetLength(1); y++)
                    JsonSerializer.Serialize(writer, value[x, y], options);
                writer.WriteEndArray();
            }
            writer.WriteEndArray();
        }
    }
}
