using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;
using Pelmora.Publisher;

namespace Pelmora.Framework.Screens;

/// <summary>
/// The testers' admin screen: one button per admin entry of the scene, made from the template of its kind (a
/// switch, a number to type, or a plain action), and a way into the publisher's own debugger.
/// </summary>
public class AdminScreen : QelScreen
{
    public Transform? settingButtonsParent;
    public SceneObject? ToggleButtonTemplate;
    public SceneObject? InputButtonTemplate;
    public SceneObject? SimpleButtonTemplate;

    /// <summary>Opens the publisher's debugger over the game.</summary>
    public Button? publisherDebuggerButton;

    [Inject(nullable: true)]
    private AGameAdmin? gameAdmin = null;

    private readonly List<AdminSettingButtonUI> buttons = [];

    public IReadOnlyList<AdminSettingButtonUI> Buttons => buttons;

    protected override void OnStart()
    {
        base.OnStart();
        if (publisherDebuggerButton is not null)
            publisherDebuggerButton.OnClick += () => PublisherSdk.ShowDebugger();
        if (gameAdmin is null || settingButtonsParent is null)
            return;
        foreach (var setting in gameAdmin.AdminSettings)
        {
            var template = setting switch
            {
                BoolAdminSetting => ToggleButtonTemplate,
                IInputAdminSetting => InputButtonTemplate,
                _ => SimpleButtonTemplate,
            };
            if (template is null)
                continue;
            (
                creator
                ?? throw new InvalidOperationException("The admin screen was never injected")
            ).Instantiate(template, settingButtonsParent, out var made);
            made.SetActive(true);
            var button = made.GetComponent<AdminSettingButtonUI>()!;
            button.Init(setting);
            buttons.Add(button);
        }
        if (settingButtonsParent is RectTransform column)
            LayoutRebuilder.ForceNow(column);
    }

    /// <summary>Each opening shows the entries as they are now: another tool may have changed what they show.</summary>
    public override void ShowScreen()
    {
        base.ShowScreen();
        foreach (var button in buttons)
            button.UpdateUI();
    }

    /// <summary>The button of the entry with that id, or null.</summary>
    public AdminSettingButtonUI? ButtonOf(string settingId) =>
        buttons.FirstOrDefault(b => b.AdminSetting?.ID == settingId);
}
