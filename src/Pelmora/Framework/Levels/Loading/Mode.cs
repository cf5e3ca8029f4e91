using Pelmora.Engine.Hosting;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Levels;

/// <summary>Which level document and remote configuration the game reads: the built-in ones, or a downloaded copy.</summary>
public enum Mode
{
    Local = 0,
    Dev = 1,
    Prod = 2,
}

/// <summary>The download mode kept in the stored settings, shared by the level document and the remote configuration.</summary>
public static class StoredMode
{
    /// <summary>The stored mode; Prod when none is stored or the stored text is not a mode.</summary>
    public static Mode Read(string key)
    {
        var settings = GameHost.Current.Settings;
        if (!settings.HasKey(key))
            return Mode.Prod;
        string text = settings.GetString(key);
        return
            int.TryParse(
                text,
                System.Globalization.NumberStyles.None,
                System.Globalization.CultureInfo.InvariantCulture,
                out int number
            ) && Enum.IsDefined((Mode)number)
            ? (Mode)number
            : Mode.Prod;
    }

    /// <summary>Stores the mode as the JSON text of its number.</summary>
    public static void Write(string key, Mode mode) =>
        GameHost.Current.Settings.SetString(key, GameJson.Serialize(mode));
}
