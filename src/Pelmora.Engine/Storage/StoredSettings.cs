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
    /// Reads the settings from the folder. An unreadable file is renamed aside and the last good copy is
    /// used in its place; with neither, the settings start empty. What was wrong is logged in one line.
    /// </summary>
    public static StoredSettings Load(DataFolder folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        byte[]? mainBytes = ReadFile(folder, FileName);
        byte[]? backupBytes = ReadFile(folder, BackupName);
        var main = ReadableOrSetAside(folder, FileName, mainBytes, out string? mainProblem);
        var backup = ReadableOrSetAside(folder, BackupName, backupBytes, out string? backupProblem);

        if (main is not null)
        {
            if (backupProblem is not null)
                Log.Warning(
                    $"The last good copy of the stored settings is damaged: {backupProblem}"
                );
            return new StoredSettings(
                folder,
                main,
                dirty: backup is null || !mainBytes.AsSpan().SequenceEqual(backupBytes)
            );
        }
        if (backup is not null)
        {
            Log.Warning(
                (
                    mainProblem is null
                        ? $"{FileName} is missing"
                        : $"The stored settings are damaged: {mainProblem}"
                ) + $"; they were taken from the last good copy, {BackupName}"
            );
            return new StoredSettings(folder, backup, dirty: true);
        }
        if (mainProblem is not null || backupProblem is not null)
            Log.Error(
                "No readable copy of the stored settings was left, so they start empty: "
                    + string.Join("; ", new[] { mainProblem, backupProblem }.OfType<string>())
            );
        return new StoredSettings(
            folder,
            new OrderedDictionary<string, StoredValue>(StringComparer.Ordinal),
            dirty: false
        );
    }

    public bool HasKey(string key) => values.ContainsKey(Checked(key));

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(Checked(key), out var value)
        && value.Kind == ValueKind.Integer
        && value.Integer is >= int.MinValue and <= int.MaxValue
            ? (int)value.Integer
            : defaultValue;

    public void SetInt(string key, int value) => Set(key, StoredValue.Of(value));

    /// <summary>A whole number of any size up to 64 bits, kept exact in the file.</summary>
    public long GetLong(string key, long defaultValue = 0) =>
        values.TryGetValue(Checked(key), out var value) && value.Kind == ValueKind.Integer
            ? value.Integer
            : defaultValue;

    public void SetLong(string key, long value) => Set(key, StoredValue.Of(value));

    /// <summary>A number; a whole number stored under the key reads as its float too.</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(Checked(key), out var value)
            ? value.Kind switch
            {
                ValueKind.Real => value.Real,
                ValueKind.Integer => value.Integer,
                _ => defaultValue,
            }
            : defaultValue;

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

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(Checked(key), out var value) && value.Kind == ValueKind.Text
            ? value.Text!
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

    private static byte[]? ReadFile(DataFolder folder, string name)
    {
        try
        {
            return folder.ReadBytes(name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException(
                $"Cannot read {name} in the data folder {folder.Location}: {e.Message}",
                e
            );
        }
    }

    /// <summary>The file's values, or null when there is no file, or when it cannot be read: then it is set aside and the problem says why and where it went.</summary>
    private static OrderedDictionary<string, StoredValue>? ReadableOrSetAside(
        DataFolder folder,
        string name,
        byte[]? bytes,
        out string? problem
    )
    {
        problem = null;
        if (bytes is null)
            return null;
        var values = Parse(bytes, out string? reason);
        if (values is null)
            problem =
                $"{name} could not be read ({reason}) and was kept as {SetAside(folder, name)}";
        return values;
    }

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
                throw new DataFolderException(
                    $"Cannot set aside the unreadable {name} in the data folder {folder.Location}: {e.Message}",
                    e
                );
            }
            return aside;
        }
    }

    /// <summary>The values of a flat JSON object of numbers and texts, or null with the reason it is not one.</summary>
    internal static OrderedDictionary<string, StoredValue>? Parse(byte[] bytes, out string? problem)
    {
        ReadOnlyMemory<byte> json = bytes;
        if (json.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
            json = json[3..];
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            problem = bytes.Length == 0 ? "it is empty" : "it is not whole JSON: " + e.Message;
            return null;
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "it is not a JSON object";
                return null;
            }
            var values = new OrderedDictionary<string, StoredValue>(StringComparer.Ordinal);
            foreach (var property in document.RootElement.EnumerateObject())
            {
                var element = property.Value;
                if (element.ValueKind == JsonValueKind.String)
                    values[property.Name] = StoredValue.Of(element.GetString()!);
                else if (
                    element.ValueKind == JsonValueKind.Number
                    && element.TryGetInt64(out long integer)
                )
                    values[property.Name] = StoredValue.Of(integer);
                else if (
                    element.ValueKind == JsonValueKind.Number
                    && float.IsFinite((float)element.GetDouble())
                )
                    values[property.Name] = StoredValue.Of((float)element.GetDouble());
                else
                {
                    problem =
                        $"\"{property.Name}\" holds {element.ValueKind.ToString().ToLowerInvariant()}, not a number or a text";
                    return null;
                }
            }
            problem = null;
            return values;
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
                    default:
                        writer.WriteStringValue(value.Text);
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
    }

    /// <summary>One stored value: a whole number, a fraction or a text.</summary>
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
    }
}
