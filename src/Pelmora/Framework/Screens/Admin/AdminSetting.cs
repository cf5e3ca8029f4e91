using System.Globalization;
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;

namespace Pelmora.Framework.Screens;

/// <summary>One entry of the testers' admin screen: an id, the words on its button, an optional icon and colour.</summary>
public abstract class AdminSetting
{
    public const string PLAYER_PREF_KEY_PREFIX = "ADMIN_SETTINGS_KEY_";

    protected readonly string id;
    protected readonly string displayName;
    protected readonly Sprite? icon;

    /// <summary>All components zero: the button keeps its own colour.</summary>
    protected readonly Color color;

    protected AdminSetting(
        string id,
        string displayName = "",
        Sprite? icon = null,
        Color color = default
    )
    {
        this.id = id;
        this.displayName = string.IsNullOrEmpty(displayName) ? id.ToTitleCase() : displayName;
        this.icon = icon;
        this.color = color;
    }

    public string AdminSettingPlayerPrefKey => PLAYER_PREF_KEY_PREFIX + id;

    public virtual string ID => id;

    public virtual string DisplayName => displayName;

    public abstract void Execute();

    /// <summary>Reads what the setting keeps between runs; most keep nothing.</summary>
    public virtual void Load() { }

    public Color Color => color;

    public Sprite? Icon => icon;

    /// <summary>Runs an action that may fail on a tester's input or a scene without its service, and logs the failure.</summary>
    protected void Guarded(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            GameLog.LogError(LogTags.Admin, $"{id} failed: {e.Message}");
        }
    }
}

/// <summary>An on/off switch, kept between runs; its button names what a press does.</summary>
public class BoolAdminSetting : AdminSetting
{
    private bool _enabled;

    public BoolAdminSetting(
        string id,
        bool enabled,
        string displayName = "",
        Sprite? icon = null,
        Color color = default
    )
        : base(id, displayName, icon, color) => _enabled = enabled;

    public bool Enabled => _enabled;

    public override string DisplayName =>
        (_enabled ? "Disable " : "Enable ") + FirstLetterKept(displayName);

    public override void Execute()
    {
        _enabled = !_enabled;
        PrefsFs.SetBool(AdminSettingPlayerPrefKey, _enabled);
    }

    public override void Load() => _enabled = PrefsFs.GetBool(AdminSettingPlayerPrefKey, _enabled);

    private static string FirstLetterKept(string text) =>
        text.Length == 0 ? text : text[0] + text[1..].ToLower(CultureInfo.InvariantCulture);
}

/// <summary>Steps through the members of an enumeration, one a press, back to the first after the last.</summary>
public abstract class EnumAdminSetting<T> : AdminSetting
    where T : struct, Enum
{
    protected T currentValue;

    protected EnumAdminSetting(
        string id,
        T currentValue,
        string displayName = "",
        Sprite? icon = null,
        Color color = default
    )
        : base(id, displayName, icon, color) => this.currentValue = currentValue;

    public T CurrentValue => currentValue;

    public override string DisplayName => currentValue.ToString();

    public override void Execute()
    {
        long next = Convert.ToInt64(currentValue, CultureInfo.InvariantCulture) + 1;
        var candidate = (T)Enum.ToObject(typeof(T), next);
        currentValue = Enum.IsDefined(candidate) ? candidate : (T)Enum.ToObject(typeof(T), 0);
    }
}

/// <summary>What the admin screen's input buttons need of a setting with a typed value.</summary>
public interface IInputAdminSetting
{
    string InputValueToString { get; }

    /// <summary>Reads the whole text as the setting's value; false, and the value unchanged, when it does not parse.</summary>
    bool TrySetInput(string text);
}

/// <summary>A setting whose action takes a number typed by the tester: a whole number, a large count or a fraction.</summary>
public abstract class InputAdminSetting<T> : AdminSetting, IInputAdminSetting
    where T : struct, IParsable<T>, IFormattable
{
    protected InputAdminSetting(
        string id,
        T defaultValue,
        string displayName = "",
        Sprite? icon = null,
        Color color = default
    )
        : base(id, displayName, icon, color) => InputValue = defaultValue;

    public T InputValue { get; set; }

    public string InputValueToString => InputValue.ToString(null, CultureInfo.InvariantCulture);

    // Typed numbers read the same on every machine: "1.5" is one and a half, whatever the system's language.
    public bool TrySetInput(string text)
    {
        if (!T.TryParse(text, CultureInfo.InvariantCulture, out var value))
            return false;
        InputValue = value;
        return true;
    }
}
