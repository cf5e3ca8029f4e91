/*
 * Jumps a pressed piece to the table's largest value in a single increment, then breaks the piece
 * that increment hands back. InitDependencies or OnStart supplies the incrementer, and OnStart the
 * top row; Increment does nothing without the row. The raise happens at once, while the break and
 * the notification wait in a routine for delayNotifyIncremented.
 */
using Pelmora.Engine.Objects;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>Raises the pressed piece straight to the table's top value, then breaks the piece that value made.</summary>
public class IncrementValueMaxOnAndBreakTap : AIncrementValueOnTap
{
    public float delayNotifyIncremented;

    /// <summary>Take the scene's incrementer at start rather than one on this object.</summary>
    public bool useInjectedIncrementer;

    [NotCopied]
    protected ICanIncrementValue? canIncrementValue;

    [NotCopied]
    protected IntValueSetting? maxValueSettings;

    public override void InitDependencies()
    {
        base.InitDependencies();
        if (!useInjectedIncrementer)
            BindBehaviour(ref canIncrementValue);
    }

    protected override void OnStart()
    {
        if (useInjectedIncrementer && canIncrementValue is null)
            canIncrementValue = _diContainer?.Get<ICanIncrementValue>(null, nullable: true);
        // MaxValue counts disabled rows too, and gives null for an empty table.
        maxValueSettings = IntValueSettings.Load()?.MaxValue();
    }

    public override void Increment(IHasValueAbility<int> target)
    {
        if (
            maxValueSettings is null
            || !Accepts(ref canIncrementValue, target, i => i.IsIncrementable(target))
        )
            return;
        OnTapped(target.SceneObject);
        // The incrementer takes a step, not a goal: with a top value of 12 and a piece at 5, by is
        // 7.
        int by = maxValueSettings.value - target.Value;
        canIncrementValue!.IncrementValue(target, out _, out var made, by);
        StartRoutine(
            ExecuteAfterTime(
                delayNotifyIncremented,
                () =>
                {
                    // Break is called before the notification, and a piece that cannot be broken
                    // is still announced.
                    made.GetBehaviour<ICanBeBrokenAbility>()?.Break(null, -1);
                    OnObjectIncremented(made);
                }
            )
        );
    }
}
