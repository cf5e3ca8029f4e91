using System.Globalization;
using Pelmora.Framework.Core;
using Pelmora.Framework.Levels;
using Pelmora.Publisher;
using Pelmora.Publisher.Analytics;
using IDisposable = Pelmora.Framework.Core.IDisposable;

namespace Pelmora.Game.Analytics;

/// <summary>One of the publisher plugins: it turns a few signals into item transactions.</summary>
public abstract class BrimletAnalyticsPlugin : IInitializable, IDisposable
{
    [Inject]
    protected SignalHub signalHub = null!;

    public virtual void Init() { }

    public virtual void Dispose() => signalHub?.RemoveAllListeners(this);

    /// <summary>The level being played, or next to play at home, from 0, as text.</summary>
    protected static string CurrentLevel =>
        (LevelSettings.Load()?.CurrentLevel ?? 0).ToString(CultureInfo.InvariantCulture);

    protected static void OnItemTransaction(ItemTransactionParameters parameters)
    {
        GameLog.Log(LogTags.Analytics, "Item Transaction " + GameJson.Serialize(parameters));
        PublisherSdk.OnItemTransaction(parameters);
    }
}
