/*
 * Maps a Vector2Int to and from a JSON object; GameJson registers it in its shared options, so the
 * serializer calls it wherever a cell occurs in a document.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Pelmora.Engine.Mathematics;

namespace Pelmora.Framework.Core;

/// <summary>Reads and writes a cell as the documents spell it: an object with "x" and "y".</summary>
public sealed class CellJsonConverter : JsonConverter<Vector2Int>
{
    public override Vector2Int Read(
        ref Utf8JsonReader reader,
        Type typeToConvert,
        JsonSerializerOptions options
    )
    {
        if (reader.TokenType != JsonTokenType.StartObject)
            throw new JsonException("A cell is an object with \"x\" and \"y\"");
        // A coordinate the object omits stays at zero: {"x":3} gives (3, 0). A repeated key keeps
        // its last value.
        var cell = Vector2Int.Zero;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            string? key = reader.GetString();
            // Steps from the name to its value; each branch must end on that value's last token,
            // so the loop's next Read lands on a name or the closing brace.
            reader.Read();
            if (key == "x")
                cell.X = reader.GetInt32();
            else if (key == "y")
                cell.Y = reader.GetInt32();
            else
                reader.Skip();
        }
        return cell;
    }

    public override void Write(
        Utf8JsonWriter writer,
        Vector2Int value,
        JsonSerializerOptions options
    )
    {
        writer.WriteStartObject();
        writer.WriteNumber("x", value.X);
        writer.WriteNumber("y", value.Y);
        writer.WriteEndObject();
    }
}
