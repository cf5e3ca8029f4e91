/*
 * Holds the state that PublisherSdk's static calls read and change, and brings it up once from a
 * frame system that the constructor registers. Until FinishStartUp sets initResult, the remote
 * items are the empty set, the store is not started, and init subscribers and purchase delegates
 * only wait in their lists. FinishStartUp reads the remote items, starts the store, sets the
 * result and then tells those who wait. Whoever comes after that is answered inside their own
 * call.
 */
using Pelmora.Engine.Diagnostics;
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Hosting;
using Pelmora.Publisher.Ads;
using Pelmora.Publisher.Analytics;
using Pelmora.Publisher.Debugger;
using Pelmora.Publisher.Look;
using Pelmora.Publisher.Privacy;
using Pelmora.Publisher.Remote;
using Pelmora.Publisher.Store;

namespace Pelmora.Publisher;

/// <summary>
/// One host's publisher: its start-up, subscribers, purchase delegates, remote items and what the game told
/// it. Premium and consent live in the stored settings, so they outlast the run.
/// </summary>
internal sealed class PublisherServices
{
    /// <summary>The most reports kept; older ones are dropped first.</summary>
    public const int KeptReports = 500;

    private readonly GameHost host;
    private readonly List<Action<PublisherInitResult>> initSubscribers = [];
    private readonly List<IPurchaseDelegate> purchaseDelegates = [];
    private readonly List<DebuggerPage> debuggerPages = [];
    private readonly List<IPrivacyPolicy> privacyPolicies = [];
    private readonly List<PublisherReport> reports = [];
    private PublisherInitResult? initResult;

    public PublisherServices(GameHost host)
    {
        this.host = host;
        Store = new StandInStore(this, host);
        // Start-up finishes on a later frame, as a real service answers after the game has set up.
        host.AddSystem(FramePhase.Input, FinishStartUp);
    }

    public PublisherInitResult? InitResult => initResult;

    public RemoteItems Remote { get; private set; } = RemoteItems.None;

    public StandInStore Store { get; }

    public StandInLook Look { get; set; } = StandInLook.Plain;

    public float RewardedVideoSeconds { get; set; } = PublisherSdk.DefaultRewardedVideoSeconds;

    public RewardedVideoPanel? ShowingVideo { get; set; }

    public PrivacyPanel? ShowingPrivacy { get; set; }

    public DebuggerPanel? ShowingDebugger { get; set; }

    public bool BannerShown { get; set; }

    /// <summary>
    /// The live list behind a read-only type, not a copy: later reports show up in it, and an
    /// enumeration that is still running when Report adds one throws.
    /// </summary>
    public IReadOnlyList<PublisherReport> Reports => reports;

    public IReadOnlyList<IPurchaseDelegate> PurchaseDelegates => purchaseDelegates;

    public IReadOnlyList<DebuggerPage> DebuggerPages => debuggerPages;

    public IReadOnlyList<IPrivacyPolicy> PrivacyPolicies => privacyPolicies;

    public void AddPrivacyPolicy(IPrivacyPolicy policy)
    {
        // A policy with a known SDKName takes the old one's place, so the order holds: A, B and
        // then a new A gives the new A, B.
        int same = privacyPolicies.FindIndex(p => p.SDKName == policy.SDKName);
        if (same >= 0)
            privacyPolicies[same] = policy;
        else
            privacyPolicies.Add(policy);
    }

    public bool GetFlag(string key) => host.Settings.GetInt(key) == 1;

    public void SetFlag(string key, bool value) => host.Settings.SetInt(key, value ? 1 : 0);

    public void Report(string kind, object? payload)
    {
        // Trimming before adding keeps the count at 500 or below: the 501st report pushes out the
        // first.
        if (reports.Count == KeptReports)
            reports.RemoveAt(0);
        reports.Add(new PublisherReport(kind, payload));
    }

    public void SubscribeToInitFinished(Action<PublisherInitResult> callback)
    {
        // After the start the callback runs inside this call and is not stored, so what it throws
        // reaches the subscriber. Before the start, a callback added twice is called twice.
        if (initResult is not null)
            callback(initResult);
        else
            initSubscribers.Add(callback);
    }

    public void UnsubscribeFromInitFinished(Action<PublisherInitResult> callback) =>
        initSubscribers.Remove(callback);

    public void AddPurchaseDelegate(IPurchaseDelegate purchaseDelegate)
    {
        if (purchaseDelegates.Contains(purchaseDelegate))
            return;
        purchaseDelegates.Add(purchaseDelegate);
        // Before the start the catalogue is still empty and TellState would report a failed store,
        // so the delegate only waits in the list until FinishStartUp tells it.
        if (initResult is not null)
            Store.TellState(purchaseDelegate);
    }

    public void RemovePurchaseDelegate(IPurchaseDelegate purchaseDelegate) =>
        purchaseDelegates.Remove(purchaseDelegate);

    public void AddDebuggerPage(DebuggerPage page)
    {
        if (!debuggerPages.Contains(page))
            debuggerPages.Add(page);
    }

    private void FinishStartUp()
    {
        // The system stays registered after the start, so this check makes later runs do nothing.
        if (initResult is not null)
            return;
        // In a window the game's first screen goes up first, and the start-up answers on the frame after it.
        if (host.Options.Video is not null && FrameRenderer.Current.FramesDrawn == 0)
            return;
        // Remote items and store must be ready before the result is set and anyone is called,
        // because a callback may ask for an item or a product straight away.
        Remote = RemoteItems.Read(host.Data);
        Store.Start();
        initResult = new PublisherInitResult(
            true,
            "Offline stand-in: no adverts, store or network"
        );
        PublisherLog.Debug("Started: " + initResult.Details);
        // Callbacks run from a copy with the result already set, so one that subscribes another is
        // answered at once, not left in a list that no later frame reads.
        var waiting = initSubscribers.ToArray();
        initSubscribers.Clear();
        foreach (var callback in waiting)
            Isolated(() => callback(initResult));
        // The copy lets a delegate unregister from inside its own call without breaking this loop.
        foreach (var purchaseDelegate in purchaseDelegates.ToArray())
            Isolated(() => Store.TellState(purchaseDelegate));
    }

    /// <summary>One listener's failure is its own: it is logged and the others still hear.</summary>
    private static void Isolated(Action call)
    {
        try
        {
            call();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
