using Pelmora.Engine.Drawing;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Screens;

/// <summary>The button of one admin entry: a press runs it, and the button then shows the entry anew.</summary>
public class AdminSettingButtonUI : QelComponent
{
    public Image? icon;
    public Image? background;
    public Label? label;
    public Button? button;

    protected AdminSetting? adminSetting;

    public AdminSetting? AdminSetting => adminSetting;

    public virtual void Init(AdminSetting setting)
    {
        adminSetting = setting;
        if (button is not null)
            button.OnClick += () =>
            {
                adminSetting.Execute();
                UpdateUI();
            };
        UpdateUI();
    }

    public virtual void UpdateUI()
    {
        if (adminSetting is null)
            return;
        if (label is not null)
            label.Text = adminSetting.DisplayName;
        if (icon is not null && adminSetting.Icon is { } picture)
            icon.Sprite = picture;
        var color = adminSetting.Color;
        if (
            background is not null
            && color.R * color.R + color.G * color.G + color.B * color.B + color.A * color.A
                >= 1e-10f
        )
            background.Color = color;
    }
}

/// <summary>An admin button with a field for the number its entry takes; the typed number is used at the next press.</summary>
public class AdminSettingInputButtonUI : AdminSettingButtonUI
{
    public TextInput? inputField;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (inputField is not null)
            inputField.OnValueChanged += OnTextChanged;
    }

    public override void Init(AdminSetting setting)
    {
        base.Init(setting);
        if (inputField is not null && setting is IInputAdminSetting input)
            inputField.Text = input.InputValueToString;
    }

    /// <summary>A text that is not a number of the entry's kind (an emptied field, say) keeps the last value.</summary>
    public void OnTextChanged(string text) =>
        (adminSetting as IInputAdminSetting)?.TrySetInput(text);
}

/// <summary>An admin switch: its picture, like its words, shows what a press does.</summary>
public class AdminSettingToggleButtonUI : AdminSettingButtonUI
{
    public Sprite? onIcon;
    public Sprite? offIcon;

    public override void UpdateUI()
    {
        base.UpdateUI();
        if (icon is not null && adminSetting is BoolAdminSetting toggle)
            icon.Sprite = toggle.Enabled ? offIcon : onIcon;
    }
}
