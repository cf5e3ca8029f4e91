using Pelmora.Engine.Animation;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Actions;

/// <summary>
/// Writes a line to the log each time the animator beside it leaves a state: the state, named as its tag, and
/// the layer, which is always the first here. An aid for following an object's animations.
/// </summary>
public sealed class StateMachineAnimation : Component
{
    private Animator? animator;

    protected override void OnCreate()
    {
        animator = GetComponent<Animator>();
        if (animator is not null)
            animator.OnStateExited += Exited;
    }

    protected override void OnDestroy()
    {
        if (animator is not null)
            animator.OnStateExited -= Exited;
    }

    private static void Exited(string state) =>
        GameLog.Log(
            string.Format(
                System.Globalization.CultureInfo.InvariantCulture,
                "Finished {0} {1}",
                state,
                0
            )
        );
}
