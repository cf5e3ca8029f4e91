using Pelmora.Framework.Core;

namespace Pelmora.Content.Screens;

/// <summary>The last-chance offer's message, worded afresh each time the offer opens.</summary>
public sealed class LastChanceMessage : ProgressMessage
{
    // The offer announces itself just before it opens: the words are ready as it springs in.
    protected override void OnStart() => SignalHub?.Get<ShowLastChance>().AddListener(this, Reword);
}
