using System.Buffers;
using System.Globalization;
using System.IO;
using System.Text.Json;
using Pelmora.Engine.Diagnostics;

namespace Pelmora.Engine.Storage;

/// <summary>
/// The player's named numbers and texts, kept as one flat JSON object in the data folder. Changes are
/// written between frames only, so a spend and what it bought always land together, and a file that
/// cannot be read is set aside and replaced by the last good copy.
/// </summary>
public sealed class StoredSettings
{
    public const string FileName = "settings.json";

    /// <summary>The last good copy, written after every successful write of the file itself.</summary>
    public const string BackupName = FileName + ".bak";

    /// <summary>
    /// The least time between two writes. With a frame on top it stays under the quarter of a second
    /// in which a change must reach the disk.
    /// </summary>
    public const double SaveDelaySeconds = 0.2;

    private const string SetAsidePrefix = FileName + ".unreadable-";

    private readonly DataFolder folder;
    private readonly OrderedDictionary<string, StoredValue> values;
    private readonly HashSet<string> told = new(StringComparer.Ordinal);
    private bool dirty;
    private bool saveRequested;
    private bool failing;
    private double lastWriteTime = double.NegativeInfinity;

    private StoredSettings(
        DataFolder folder,
        OrderedDictionary<string, StoredValue> values,
        bool dirty
    )
    {
        this.folder = folder;
        this.values = values;
        this.dirty = dirty;
    }

    /// <summary>True while some change has not reached the disk yet.</summary>
    public bool HasUnsavedChanges => dirty;

    /// <summary>
    /// Reads the settings from the folder. A file that cannot be read at all (damaged, not JSON, or not
    /// readable by the system) is renamed aside and the other copy is used in its place; with neither, the
    /// settings start empty. A value that is neither a number nor a text is kept as it is, and its key reads
    /// as its default. Each thing found wrong is logged in one line.
    /// </summary>
    public static StoredSettings Load(DataFolder folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        var main = Copy.Read(folder, FileName);
        var backup = Copy.Read(folder, BackupName);

        if (main.Values is not null)
        {
            if (backup.Problem is not null)
                Log.Warning(
                    $"The last good copy of the stored settings is damaged: {backup.Problem}"
                );
            main.TellUnusable();
            return new StoredSettings(
                folder,
                main.Values,
                dirty: backup.Values is null || !main.Bytes.AsSpan().SequenceEqual(backup.Bytes)
            );
        }
        if (backup.Values is not null)
        {
            Log.Warning(
                (
                    main.Problem is null
                        ? $"{FileName} is missing"
                        : $"The stored settings are damaged: {main.Problem}"
                ) + $"; they were taken from the last good copy, {BackupName}"
            );
            backup.TellUnusable();
            return new StoredSettings(folder, backup.Values, dirty: true);
        }
        if (main.Problem is not null || backup.Problem is not null)
            Log.Error(
                "No readable copy of the stored settings was left, so they start empty: "
                    + string.Join("; ", new[] { main.Problem, backup.Problem }.OfType<string>())
            );
        return new StoredSettings(
            folder,
            new OrderedDictionary<string, StoredValue>(StringComparer.Ordinal),
            dirty: false
        );
    }

    public bool HasKey(string key) => values.ContainsKey(Checked(key));

    /// <summary>Whether the key holds a number as the file writes numbers, and not a text or anything else.</summary>
    public bool HoldsNumber(string key) =>
        values.TryGetValue(Checked(key), out var value)
        && value.Kind is ValueKind.Integer or ValueKind.Real;

    /// <summary>
    /// A whole number. A stored whole fraction (23.0) or a number written as text ("23") reads as the number,
    /// and one past what an int holds reads as the nearest that it does.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) =>
        WholeNumber(key) is { } number
            ? (int)Math.Clamp(number, int.MinValue, int.MaxValue)
            : defaultValue;

    public void SetInt(string key, int value) => Set(key, StoredValue.Of(value));

    /// <summary>A whole number of any size up to 64 bits, kept exact in the file; read as <see cref="GetInt"/> reads.</summary>
    public long GetLong(string key, long defaultValue = 0) => WholeNumber(key) ?? defaultValue;

    public void SetLong(string key, long value) => Set(key, StoredValue.Of(value));

    /// <summary>A number; a whole number, or a number written as text, stored under the key reads as its float too.</summary>
    public float GetFloat(string key, float defaultValue = 0f)
    {
        if (!values.TryGetValue(Checked(key), out var value))
            return defaultValue;
        switch (value.Kind)
        {
            case ValueKind.Real:
                return value.Real;
            case ValueKind.Integer:
                return value.Integer;
            case ValueKind.Text
                when float.TryParse(
                    value.Text,
                    NumberStyles.Float,
                    CultureInfo.InvariantCulture,
                    out float parsed
                ) && float.IsFinite(parsed):
                return parsed;
            case ValueKind.Text:
                TellOnce(key, $"\"{value.Text}\", not a number");
                return defaultValue;
            default:
                return defaultValue;
        }
    }

    /// <summary>Stores a finite number; infinities and NaN have no place in the file.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
            throw new ArgumentOutOfRangeException(
                nameof(value),
                value,
                "Stored settings keep finite numbers only"
            );
        Set(key, StoredValue.Of(value));
    }

    /// <summary>A text; a number stored under the key reads as its text, as the file writes it.</summary>
    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(Checked(key), out var value)
            ? value.Kind switch
            {
                ValueKind.Text => value.Text!,
                ValueKind.Integer => value.Integer.ToString(CultureInfo.InvariantCulture),
                ValueKind.Real => RealText(value.Real),
                _ => defaultValue,
            }
            : defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, StoredValue.Of(value));
    }

    public void DeleteKey(string key)
    {
        if (values.Remove(Checked(key)))
            dirty = true;
    }

    public void DeleteAll()
    {
        if (values.Count == 0)
            return;
        values.Clear();
        dirty = true;
    }

    /// <summary>Makes the next <see cref="SaveIfDue"/> write the changes, however soon after the last write it comes.</summary>
    public void SaveAtFrameEnd() => saveRequested = true;

    /// <summary>
    /// The host calls this last in every frame: writes the changes when there are some and the last write
    /// is <see cref="SaveDelaySeconds"/> old. A failed write is logged and tried again when next due.
    /// Returns whether it wrote.
    /// </summary>
    public bool SaveIfDue(double unscaledTime)
    {
        if (!dirty)
        {
            saveRequested = false;
            return false;
        }
        if (!saveRequested && unscaledTime - lastWriteTime < SaveDelaySeconds)
            return false;
        lastWriteTime = unscaledTime;
        return Write();
    }

    /// <summary>Writes any changes at once, as at quit. Returns whether everything is on disk.</summary>
    public bool SaveNow() => !dirty || Write();

    private bool Write()
    {
        byte[] bytes = Serialize();
        try
        {
            folder.WriteBytes(FileName, bytes);
            folder.WriteBytes(BackupName, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // One line for a run of failures; the write is tried again at every due frame.
            if (!failing)
                Log.Error($"The stored settings could not be written ({e.Message}); trying again");
            failing = true;
            return false;
        }
        if (failing)
            Log.Info("The stored settings are written again");
        failing = false;
        dirty = false;
        saveRequested = false;
        return true;
    }

    private void Set(string key, StoredValue value)
    {
        if (values.TryGetValue(Checked(key), out var old) && old == value)
            return;
        values[key] = value;
        dirty = true;
    }

    private static string Checked(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return key;
    }

    /// <summary>The key's value as a whole number, or null (said once for the key) when it holds none.</summary>
    private long? WholeNumber(string key)
    {
        if (!values.TryGetValue(Checked(key), out var value))
            return null;
        switch (value.Kind)
        {
            case ValueKind.Integer:
                return value.Integer;
            case ValueKind.Real when Whole(value.Real) is { } whole:
                return whole;
            case ValueKind.Real:
                TellOnce(key, $"{RealText(value.Real)}, not a whole number");
                return null;
            case ValueKind.Text when WholeText(value.Text!) is { } whole:
                return whole;
            case ValueKind.Text:
                TellOnce(key, $"\"{value.Text}\", not a whole number");
                return null;
            default:
                // Said when the file was read.
                return null;
        }
    }

    private static long? Whole(double number) =>
        !double.IsInteger(number) ? null
        : number >= long.MaxValue ? long.MaxValue
        : number <= long.MinValue ? long.MinValue
        : (long)number;

    private static long? WholeText(string text)
    {
        if (
            long.TryParse(
                text,
                NumberStyles.Integer,
                CultureInfo.InvariantCulture,
                out long integer
            )
        )
            return integer;
        return
            double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double real)
            && double.IsFinite(real)
            ? Whole(real)
            : null;
    }

    private void TellOnce(string key, string holds)
    {
        if (told.Add(key))
            Log.Warning($"The stored setting \"{key}\" holds {holds}; its default is used");
    }

    /// <summary>One of the two copies as found on disk: its bytes and values, or why it could not be used.</summary>
    private sealed class Copy
    {
        /// <summary>Past this many, the keys that hold no usable value are counted, not named one by one.</summary>
        private const int NamedUnusable = 8;

        public byte[]? Bytes { get; private init; }

        public OrderedDictionary<string, StoredValue>? Values { get; private init; }

        /// <summary>Why the file could not be used and the name it was kept under, or null.</summary>
        public string? Problem { get; private init; }

        private List<(string Key, string Holds)> Unusable { get; init; } = [];

        public static Copy Read(DataFolder folder, string name)
        {
            byte[]? bytes;
            try
            {
                bytes = folder.ReadBytes(name);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return new Copy
                {
                    Problem =
                        $"{name} could not be opened ({e.Message}) and " + SetAside(folder, name),
                };
            }
            if (bytes is null)
                return new Copy();
            var unusable = new List<(string, string)>();
            var values = Parse(bytes, out string? reason, unusable);
            if (values is null)
                return new Copy
                {
                    Bytes = bytes,
                    Problem = $"{name} could not be read ({reason}) and " + SetAside(folder, name),
                };
            return new Copy
            {
                Bytes = bytes,
                Values = values,
                Unusable = unusable,
            };
        }

        public void TellUnusable()
        {
            foreach (var (key, holds) in Unusable.Take(NamedUnusable))
                Log.Warning($"The stored setting \"{key}\" holds {holds}; its default is used");
            if (Unusable.Count > NamedUnusable)
                Log.Warning(
                    $"{Unusable.Count - NamedUnusable} more stored settings hold neither a number nor a text; their defaults are used"
                );
        }

        /// <summary>Renames the file (or whatever stands under its name) aside, and says where it went.</summary>
        private static string SetAside(DataFolder folder, string name)
        {
            for (int number = 1; ; number++)
            {
                string aside =
                    SetAsidePrefix
                    + number.ToString(CultureInfo.InvariantCulture)
                    + (name == BackupName ? ".bak" : "");
                if (folder.Exists(aside))
                    continue;
                try
                {
                    folder.MoveAside(name, aside);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    return $"could not be set aside either ({e.Message})";
                }
                return $"was kept as {aside}";
            }
        }
    }

    private static readonly JsonReaderOptions ReaderOptions = new()
    {
        // Only the top object matters; a value nested however deep is passed over whole.
        MaxDepth = int.MaxValue,
    };

    /// <summary>
    /// The values of a JSON object, or null with the reason when the file holds none. Numbers and texts are
    /// read; anything else is kept as its JSON and named in <paramref name="unusable"/>. A whole fraction such
    /// as 23.0 is read as the whole number.
    /// </summary>
    internal static OrderedDictionary<string, StoredValue>? Parse(
        byte[] bytes,
        out string? problem,
        List<(string Key, string Holds)>? unusable = null
    )
    {
        if (bytes.Length == 0)
        {
            problem = "it is empty";
            return null;
        }
        byte[]? json = AsUtf8(bytes);
        if (json is null)
        {
            problem = "it is not UTF-8 or UTF-16 text";
            return null;
        }
        var values = new OrderedDictionary<string, StoredValue>(StringComparer.Ordinal);
        var reader = new Utf8JsonReader(json, ReaderOptions);
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                problem = "it is not a JSON object";
                return null;
            }
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                string key = reader.GetString()!;
                reader.Read();
                values[key] = ValueAt(ref reader, json, out string? holds);
                // A key written twice holds its last value, as the file is read.
                unusable?.RemoveAll(u => u.Key == key);
                if (holds is not null)
                    unusable?.Add((key, holds));
            }
            // Nothing but white space may follow the object.
            if (reader.Read())
                throw new JsonException("something follows the object");
        }
        catch (JsonException e)
        {
            problem = "it is not whole JSON: " + e.Message;
            return null;
        }
        problem = null;
        return values;
    }

    private static StoredValue ValueAt(ref Utf8JsonReader reader, byte[] json, out string? holds)
    {
        holds = null;
        switch (reader.TokenType)
        {
            case JsonTokenType.String:
                return StoredValue.Of(reader.GetString()!);
            case JsonTokenType.Number when reader.TryGetInt64(out long integer):
                return StoredValue.Of(integer);
            case JsonTokenType.Number
                when reader.TryGetDouble(out double real) && double.IsFinite(real):
                if (double.IsInteger(real) && real >= long.MinValue && real < long.MaxValue)
                    return StoredValue.Of((long)real);
                if (float.IsFinite((float)real))
                    return StoredValue.Of((float)real);
                break;
        }
        long start = reader.TokenStartIndex;
        holds = reader.TokenType switch
        {
            JsonTokenType.StartObject => "an object",
            JsonTokenType.StartArray => "a list",
            JsonTokenType.True => "true",
            JsonTokenType.False => "false",
            JsonTokenType.Null => "null",
            _ => "a number too large to use",
        };
        reader.Skip();
        holds += ", not a number or a text";
        string raw = System.Text.Encoding.UTF8.GetString(
            json,
            (int)start,
            (int)(reader.BytesConsumed - start)
        );
        return StoredValue.Kept(raw);
    }

    /// <summary>
    /// The bytes as UTF-8 without a byte order mark: UTF-8 as it is, UTF-16 and UTF-32 (with a mark, or told
    /// by the zero bytes around the first character) converted; null when they are not valid text.
    /// </summary>
    private static byte[]? AsUtf8(byte[] bytes)
    {
        ReadOnlySpan<byte> span = bytes;
        System.Text.Encoding? wide = null;
        int mark = 0;
        if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
            return span[3..].ToArray();
        if (span.StartsWith((ReadOnlySpan<byte>)[0xFF, 0xFE, 0, 0]))
            (wide, mark) = (new System.Text.UTF32Encoding(false, false, true), 4);
        else if (span.StartsWith((ReadOnlySpan<byte>)[0, 0, 0xFE, 0xFF]))
            (wide, mark) = (new System.Text.UTF32Encoding(true, false, true), 4);
        else if (span.StartsWith((ReadOnlySpan<byte>)[0xFF, 0xFE]))
            (wide, mark) = (new System.Text.UnicodeEncoding(false, false, true), 2);
        else if (span.StartsWith((ReadOnlySpan<byte>)[0xFE, 0xFF]))
            (wide, mark) = (new System.Text.UnicodeEncoding(true, false, true), 2);
        else if (span.Length >= 4 && span[0] != 0 && span[1] == 0 && span[2] == 0 && span[3] == 0)
            wide = new System.Text.UTF32Encoding(false, false, true);
        else if (span.Length >= 4 && span[0] == 0 && span[1] == 0 && span[2] == 0 && span[3] != 0)
            wide = new System.Text.UTF32Encoding(true, false, true);
        else if (span.Length >= 2 && span[0] != 0 && span[1] == 0)
            wide = new System.Text.UnicodeEncoding(false, false, true);
        else if (span.Length >= 2 && span[0] == 0 && span[1] != 0)
            wide = new System.Text.UnicodeEncoding(true, false, true);
        if (wide is null)
            return bytes;
        try
        {
            return System.Text.Encoding.UTF8.GetBytes(wide.GetString(span[mark..]));
        }
        catch (System.Text.DecoderFallbackException)
        {
            return null;
        }
    }

    private byte[] Serialize()
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in values)
            {
                writer.WritePropertyName(key);
                switch (value.Kind)
                {
                    case ValueKind.Integer:
                        writer.WriteNumberValue(value.Integer);
                        break;
                    case ValueKind.Real:
                        writer.WriteRawValue(RealText(value.Real));
                        break;
                    case ValueKind.Text:
                        writer.WriteStringValue(value.Text);
                        break;
                    default:
                        writer.WriteRawValue(value.Text!, skipInputValidation: true);
                        break;
                }
            }
            writer.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    // The shortest text that reads back as the same float, and always with a point or an exponent, so
    // that it reads back as a fraction and not as a whole number.
    private static string RealText(float value)
    {
        string text = value.ToString("R", CultureInfo.InvariantCulture);
        return text.AsSpan().IndexOfAny('.', 'E', 'e') >= 0 ? text : text + ".0";
    }

    internal enum ValueKind
    {
        Integer,
        Real,
        Text,

        /// <summary>Something else found in the file, kept as its JSON so that a write gives it back unchanged.</summary>
        Kept,
    }

    /// <summary>One stored value: a whole number, a fraction, a text, or something else kept as found.</summary>
    internal readonly record struct StoredValue(
        ValueKind Kind,
        long Integer,
        float Real,
        string? Text
    )
    {
        public static StoredValue Of(long value) => new(ValueKind.Integer, value, 0f, null);

        public static StoredValue Of(float value) => new(ValueKind.Real, 0, value, null);

        public static StoredValue Of(string value) => new(ValueKind.Text, 0, 0f, value);

        public static StoredValue Kept(string json) => new(ValueKind.Kept, 0, 0f, json);
    }
}
