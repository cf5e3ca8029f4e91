using Pelmora.Framework.Core;

namespace Pelmora.Framework.Levels;

/// <summary>The maximum score has been reached since this condition was set up.</summary>
public class MaxScoreReachedCondition : IHasCondition, IInitializable
{
    [Inject]
    private SignalHub signalHub = null!;

    private bool maxScoreReached;

    public void Init() =>
        signalHub.Get<MaxScoreReached>().AddListener(this, () => maxScoreReached = true);

    public bool IsConditionRespected() => maxScoreReached;
}

/// <summary>The maximum score has not been reached since this condition was set up.</summary>
public class MaxScoreNotReachedCondition : IHasCondition, IInitializable
{
    [Inject]
    private SignalHub signalHub = null!;

    private bool maxScoreReached;

    public void Init() =>
        signalHub.Get<MaxScoreReached>().AddListener(this, () => maxScoreReached = true);

    public bool IsConditionRespected() => !maxScoreReached;
}

/// <summary>The last turn signal heard was its end.</summary>
public class TurnIsFinished : IHasCondition, IInitializable
{
    [Inject]
    private SignalHub _signalHub = null!;

    private bool turnFinished;

    public void Init()
    {
        _signalHub.Get<TurnStarted>().AddListener(this, () => turnFinished = false);
        _signalHub.Get<TurnEnded>().AddListener(this, () => turnFinished = true);
    }

    public bool IsConditionRespected() => turnFinished;
}

/// <summary>Every dropped object has been broken again: drops add to a count that breaks take from, never below 0.</summary>
public class AllDroppedBallsBroken : IHasCondition, IInitializable
{
    [Inject]
    private SignalHub signalHub = null!;

    private int numberDropped;

    public void Init()
    {
        signalHub.Get<DroppedObjects>().AddListener(this, count => numberDropped += count);
        signalHub
            .Get<BrokenItemGlobal>()
            .AddListener(this, () => numberDropped = Math.Max(0, numberDropped - 1));
    }

    public bool IsConditionRespected() => numberDropped == 0;
}
