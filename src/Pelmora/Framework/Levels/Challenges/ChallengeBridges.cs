using Pelmora.Engine.Mathematics;
using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Grid;

namespace Pelmora.Framework.Levels;

/// <summary>A currency and the challenges that its gains move on.</summary>
[Serializable]
public sealed class CurrencyChallenge
{
    public CurrencyName currency;
    public List<string> challengeIds = [];
}

/// <summary>Moves challenges on by the amount of every collected gain of their currency.</summary>
public class IncrementChallengeQuantityOnCurrencyGain : BehaviourComponent
{
    public List<CurrencyChallenge> challenges = [];

    /// <summary>Of the progression chain, only its current member counts.</summary>
    public bool incrementOnlyCurrentChallenge;

    [Inject(true)]
    private ChallengesManager? Manager = null;

    protected override void OnStart()
    {
        base.OnStart();
        SignalHub?.Get<CollectedCurrencySignal>().AddListener(this, Collected);
    }

    private void Collected(ulong amount, Vector3[] positions, CurrencyName currency, string reason)
    {
        int gained = (int)Math.Min(amount, int.MaxValue);
        var current = MetaSettings?.progressionProvider?.GetCurrentChallenge();
        foreach (var entry in challenges.Where(c => c.currency == currency))
        foreach (string id in entry.challengeIds)
        {
            var challenge = Manager?.GetChallenge(id);
            if (
                incrementOnlyCurrentChallenge
                && (current is null || !ReferenceEquals(challenge, current))
            )
                continue;
            if (challenge is IHasTargetQuantity counted)
                counted.UpdateQuantity(SaturatingAdd(counted.CurrentQuantity, gained));
        }
        SignalHub?.Get<IncrementedChallengeGlobal>().Dispatch();
    }

    private static int SaturatingAdd(int a, int b) => (int)Math.Min((long)a + b, int.MaxValue);
}

/// <summary>A signal and the challenges it moves on each time it is raised.</summary>
[Serializable]
public sealed class ChallengeSignal
{
    /// <summary>A signal class without payload.</summary>
    public Type? signal;
    public List<string> challengeIds = [];
}

/// <summary>Does something to challenges whenever chosen signals are raised.</summary>
public abstract class AUpdateChallengeOnSignals : BehaviourComponent
{
    public List<ChallengeSignal> signals = [];

    [Inject(true)]
    protected ChallengesManager? Manager = null;

    protected override void OnStart()
    {
        base.OnStart();
        foreach (var entry in signals)
            if (entry.signal is { } type && typeof(ASignal).IsAssignableFrom(type))
                SignalHub?.Get(type).AddListener(this, () => SignalRaised(entry.challengeIds));
    }

    public abstract void SignalRaised(List<string> challengeIds);
}

/// <summary>Each raise of a signal adds one to its challenges.</summary>
public class IncrementChallengeQuantityOnSignals : AUpdateChallengeOnSignals
{
    public override void SignalRaised(List<string> challengeIds)
    {
        foreach (string id in challengeIds)
            if (Manager?.GetChallenge(id) is IHasTargetQuantity counted)
                counted.IncrementCurrentQuantity(1);
        SignalHub?.Get<IncrementedChallengeGlobal>().Dispatch();
    }
}
