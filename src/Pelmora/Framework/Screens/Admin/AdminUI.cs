using Pelmora.Engine.UI;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Screens;

/// <summary>
/// Opens the admin screen when the hidden buttons are pressed in their order. A press out of order starts the
/// count again from nothing: that press does not count as the first of a new try.
/// </summary>
public class AdminUI : QelComponent
{
    public Button[] activationButtonSequence = [];

    private int _currentRequiredButtonIndex;

    public int CurrentRequiredButtonIndex => _currentRequiredButtonIndex;

    protected override void OnCreate()
    {
        base.OnCreate();
        foreach (var button in activationButtonSequence.Distinct())
        {
            if (button is null)
                continue;
            var pressed = button;
            button.OnClick += () => OnPressActivationButton(pressed);
        }
    }

    public void OnPressActivationButton(Button button)
    {
        // With no sequence there is nothing to press: the screen stays closed.
        if (activationButtonSequence.Length == 0)
            return;
        if (
            _currentRequiredButtonIndex < activationButtonSequence.Length
            && ReferenceEquals(button, activationButtonSequence[_currentRequiredButtonIndex])
        )
            _currentRequiredButtonIndex++;
        else
        {
            _currentRequiredButtonIndex = 0;
            return;
        }
        if (_currentRequiredButtonIndex == activationButtonSequence.Length)
            OpenAdmin();
    }

    public void OpenAdmin() => SignalHub?.Get<ShowScreen>().Dispatch(ScreenIds.Admin);

    public void CloseAdmin() => SignalHub?.Get<HideScreen>().Dispatch(ScreenIds.Admin);
}
