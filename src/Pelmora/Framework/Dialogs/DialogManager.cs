using Pelmora.Framework.Core;
using IDisposable = Pelmora.Framework.Core.IDisposable;

namespace Pelmora.Framework.Dialogs;

/// <summary>
/// The run's dialog service: it knows the cast, and shows the dialogs that the settings tie to signals
/// whenever those signals are raised.
/// </summary>
public sealed class DialogManager : IInitializable, IDisposable
{
    [Inject]
    private SignalHub? signalHub = null;

    // One owner per entry, so that two dialogs on one signal both show.
    private readonly List<object> entryOwners = [];

    /// <summary>The dialog settings; loaded at Init unless given before.</summary>
    public DialogSettings? settings;

    public void Init()
    {
        settings ??= DialogSettings.Load();
        if (settings is null || signalHub is null)
            return;
        foreach (var entry in settings.dialogOnSignals)
        {
            if (entry.signal is null)
                continue;
            var owner = new object();
            entryOwners.Add(owner);
            var dialog = entry.dialog;
            signalHub.Get(entry.signal).AddListener(owner, () => ShowDialog(dialog));
        }
    }

    public void Dispose()
    {
        foreach (var owner in entryOwners)
            signalHub?.RemoveAllListeners(owner);
        entryOwners.Clear();
    }

    /// <summary>The first of the cast with that id; none when it is not configured.</summary>
    public DialogCharacterInfo? GetCharacterInfo(string id) =>
        settings?.characters.FirstOrDefault(c => c.id == id);

    /// <summary>The main character, or none (logged) when the cast names none.</summary>
    public DialogCharacterInfo? MainCharacter()
    {
        var main = settings?.MainCharacter();
        return string.IsNullOrEmpty(main?.id) ? null : main;
    }

    private void ShowDialog(DialogInfo dialog) => signalHub?.Get<ShowDialog>().Dispatch(dialog);
}
