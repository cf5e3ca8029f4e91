namespace Pelmora.Framework.Screens;

/// <summary>A full-screen panel that the registry shows and hides by id.</summary>
public interface IScreen
{
    /// <summary>Whether gameplay input stays shut while this screen is shown.</summary>
    bool DisableGameplayInputOnShow { get; }

    void InitScreen();

    void ShowScreen();

    void ShowScreen(ScreenArgs args);

    /// <summary>Stops the screen's own work just before it is hidden.</summary>
    void WillHideScreen();

    void HideScreen();
}
