using System.Collections;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>
/// Shows a piece's value going up: one animation when the increment is announced, another when it has
/// happened. The increment ends when that second animation does, or after a second at the latest.
/// </summary>
public class IncrementableValue : ValueComponent, IHasIncrementableValue, IHasSceneObject
{
    private const float IncrementedTimeout = 1f;

    public QelAnimation? willIncrementAnimation;
    public QelAnimation? incrementedAnimation;

    private bool isIncrementing;

    public virtual bool IsIncrementing => isIncrementing;

    public virtual Action? OnIncremented { get; set; }

    public virtual void WillIncrement()
    {
        isIncrementing = true;
        if (willIncrementAnimation.Exists())
            willIncrementAnimation.Play(null);
    }

    public virtual void Incremented(Action? onComplete) =>
        StartRoutine(FinishIncrement(onComplete));

    private IEnumerator FinishIncrement(Action? onComplete)
    {
        if (incrementedAnimation.Exists())
        {
            var played = new WaitForCallback()
                .WithName(Name + " incremented")
                .WithTimeout(IncrementedTimeout);
            incrementedAnimation.Play(played.Callback);
            yield return played;
        }
        isIncrementing = false;
        onComplete?.Invoke();
        OnIncremented?.Invoke();
    }
}
