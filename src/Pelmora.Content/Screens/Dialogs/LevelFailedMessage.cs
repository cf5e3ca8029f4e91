using Pelmora.Framework.Screens;

namespace Pelmora.Content.Screens;

/// <summary>The lost level's message, worded afresh each time the screen that it sits on opens.</summary>
public sealed class LevelFailedMessage : ProgressMessage
{
    private QelScreen? screen;

    protected override void OnStart()
    {
        screen = Holder.GetComponent<QelScreen>();
        SignalHub?.Get<ScreenShown>().AddListener(this, Shown);
    }

    private void Shown(IScreen shown)
    {
        if (ReferenceEquals(shown, screen))
            Reword();
    }
}
