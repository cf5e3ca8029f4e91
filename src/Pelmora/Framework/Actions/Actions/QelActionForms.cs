using System.Collections;

namespace Pelmora.Framework.Actions;

/// <summary>
/// An action that takes 1 argument; a call may give the first ones and the rest come from the authored
/// defaults. It works after one execution delay.
/// </summary>
public abstract class QelAction<T1> : QelAction, IHasExecuteMethod<T1>
{
    public T1 defaultArgs1 = default!;

    public T1 DefaultArg1 => defaultArgs1;

    public T1 GetArgs() => defaultArgs1;

    public override void Execute() => Execute(defaultArgs1);

    public void Execute(T1 a1)
    {
        if (InitAction())
            StartRoutine(ExecutionMethod(a1));
    }

    /// <summary>The work, which starts with <see cref="QelAction.WaitExecutionDelay"/> and ends by completing the action.</summary>
    protected abstract IEnumerator ExecutionMethod(T1 a1);
}

/// <summary>
/// An action that takes 2 arguments; a call may give the first ones and the rest come from the authored
/// defaults. It works after one execution delay.
/// </summary>
public abstract class QelAction<T1, T2>
    : QelAction,
        IHasExecuteMethod<T1>,
        IHasExecuteMethod<T1, T2>
{
    public T1 defaultArgs1 = default!;

    public T2 defaultArgs2 = default!;

    public T1 DefaultArg1 => defaultArgs1;

    public T2 DefaultArg2 => defaultArgs2;

    public override void Execute() => Execute(defaultArgs1, defaultArgs2);

    public void Execute(T1 a1) => Execute(a1, defaultArgs2);

    public void Execute(T1 a1, T2 a2)
    {
        if (InitAction())
            StartRoutine(ExecutionMethod(a1, a2));
    }

    /// <summary>The work, which starts with <see cref="QelAction.WaitExecutionDelay"/> and ends by completing the action.</summary>
    protected abstract IEnumerator ExecutionMethod(T1 a1, T2 a2);
}

/// <summary>
/// An action that takes 3 arguments; a call may give the first ones and the rest come from the authored
/// defaults. It works after one execution delay.
/// </summary>
public abstract class QelAction<T1, T2, T3>
    : QelAction,
        IHasExecuteMethod<T1>,
        IHasExecuteMethod<T1, T2>,
        IHasExecuteMethod<T1, T2, T3>
{
    public T1 defaultArgs1 = default!;

    public T2 defaultArgs2 = default!;

    public T3 defaultArgs3 = default!;

    public T1 DefaultArg1 => defaultArgs1;

    public T2 DefaultArg2 => defaultArgs2;

    public T3 DefaultArg3 => defaultArgs3;

    public override void Execute() => Execute(defaultArgs1, defaultArgs2, defaultArgs3);

    public void Execute(T1 a1) => Execute(a1, defaultArgs2, defaultArgs3);

    public void Execute(T1 a1, T2 a2) => Execute(a1, a2, defaultArgs3);

    public void Execute(T1 a1, T2 a2, T3 a3)
    {
        if (InitAction())
            StartRoutine(ExecutionMethod(a1, a2, a3));
    }

    /// <summary>The work, which starts with <see cref="QelAction.WaitExecutionDelay"/> and ends by completing the action.</summary>
    protected abstract IEnumerator ExecutionMethod(T1 a1, T2 a2, T3 a3);
}

/// <summary>
/// An action that takes 4 arguments; a call may give the first ones and the rest come from the authored
/// defaults. It works after one execution delay.
/// </summary>
public abstract class QelAction<T1, T2, T3, T4>
    : QelAction,
        IHasExecuteMethod<T1>,
        IHasExecuteMethod<T1, T2>,
        IHasExecuteMethod<T1, T2, T3>,
        IHasExecuteMethod<T1, T2, T3, T4>
{
    public T1 defaultArgs1 = default!;

    public T2 defaultArgs2 = default!;

    public T3 defaultArgs3 = default!;

    public T4 defaultArgs4 = default!;

    public T1 DefaultArg1 => defaultArgs1;

    public T2 DefaultArg2 => defaultArgs2;

    public T3 DefaultArg3 => defaultArgs3;

    public T4 DefaultArg4 => defaultArgs4;

    public override void Execute() =>
        Execute(defaultArgs1, defaultArgs2, defaultArgs3, defaultArgs4);

    public void Execute(T1 a1) => Execute(a1, defaultArgs2, defaultArgs3, defaultArgs4);

    public void Execute(T1 a1, T2 a2) => Execute(a1, a2, defaultArgs3, defaultArgs4);

    public void Execute(T1 a1, T2 a2, T3 a3) => Execute(a1, a2, a3, defaultArgs4);

    public void Execute(T1 a1, T2 a2, T3 a3, T4 a4)
    {
        if (InitAction())
            StartRoutine(ExecutionMethod(a1, a2, a3, a4));
    }

    /// <summary>The work, which starts with <see cref="QelAction.WaitExecutionDelay"/> and ends by completing the action.</summary>
    protected abstract IEnumerator ExecutionMethod(T1 a1, T2 a2, T3 a3, T4 a4);
}

/// <summary>
/// An action that takes 5 arguments; a call may give the first ones and the rest come from the authored
/// defaults. It works after one execution delay.
/// </summary>
public abstract class QelAction<T1, T2, T3, T4, T5>
    : QelAction,
        IHasExecuteMethod<T1>,
        IHasExecuteMethod<T1, T2>,
        IHasExecuteMethod<T1, T2, T3>,
        IHasExecuteMethod<T1, T2, T3, T4>,
        IHasExecuteMethod<T1, T2, T3, T4, T5>
{
    public T1 defaultArgs1 = default!;

    public T2 defaultArgs2 = default!;

    public T3 defaultArgs3 = default!;

    public T4 defaultArgs4 = default!;

    public T5 defaultArgs5 = default!;

    public override void Execute() =>
        Execute(defaultArgs1, defaultArgs2, defaultArgs3, defaultArgs4, defaultArgs5);

    public void Execute(T1 a1) =>
        Execute(a1, defaultArgs2, defaultArgs3, defaultArgs4, defaultArgs5);

    public void Execute(T1 a1, T2 a2) => Execute(a1, a2, defaultArgs3, defaultArgs4, defaultArgs5);

    public void Execute(T1 a1, T2 a2, T3 a3) => Execute(a1, a2, a3, defaultArgs4, defaultArgs5);

    public void Execute(T1 a1, T2 a2, T3 a3, T4 a4) => Execute(a1, a2, a3, a4, defaultArgs5);

    public void Execute(T1 a1, T2 a2, T3 a3, T4 a4, T5 a5)
    {
        if (InitAction())
            StartRoutine(ExecutionMethod(a1, a2, a3, a4, a5));
    }

    /// <summary>The work, which starts with <see cref="QelAction.WaitExecutionDelay"/> and ends by completing the action.</summary>
    protected abstract IEnumerator ExecutionMethod(T1 a1, T2 a2, T3 a3, T4 a4, T5 a5);
}

/// <summary>
/// An action that takes 6 arguments; a call may give the first ones and the rest come from the authored
/// defaults. It works after one execution delay.
/// </summary>
public abstract class QelAction<T1, T2, T3, T4, T5, T6>
    : QelAction,
        IHasExecuteMethod<T1>,
        IHasExecuteMethod<T1, T2>,
        IHasExecuteMethod<T1, T2, T3>,
        IHasExecuteMethod<T1, T2, T3, T4>,
        IHasExecuteMethod<T1, T2, T3, T4, T5>,
        IHasExecuteMethod<T1, T2, T3, T4, T5, T6>
{
    public T1 defaultArgs1 = default!;

    public T2 defaultArgs2 = default!;

    public T3 defaultArgs3 = default!;

    public T4 defaultArgs4 = default!;

    public T5 defaultArgs5 = default!;

    public T6 defaultArgs6 = default!;

    public T1 DefaultArg1 => defaultArgs1;

    public T2 DefaultArg2 => defaultArgs2;

    public T3 DefaultArg3 => defaultArgs3;

    public T4 DefaultArg4 => defaultArgs4;

    public T5 DefaultArg5 => defaultArgs5;

    public T6 DefaultArg6 => defaultArgs6;

    public override void Execute() =>
        Execute(defaultArgs1, defaultArgs2, defaultArgs3, defaultArgs4, defaultArgs5, defaultArgs6);

    public void Execute(T1 a1) =>
        Execute(a1, defaultArgs2, defaultArgs3, defaultArgs4, defaultArgs5, defaultArgs6);

    public void Execute(T1 a1, T2 a2) =>
        Execute(a1, a2, defaultArgs3, defaultArgs4, defaultArgs5, defaultArgs6);

    public void Execute(T1 a1, T2 a2, T3 a3) =>
        Execute(a1, a2, a3, defaultArgs4, defaultArgs5, defaultArgs6);

    public void Execute(T1 a1, T2 a2, T3 a3, T4 a4) =>
        Execute(a1, a2, a3, a4, defaultArgs5, defaultArgs6);

    public void Execute(T1 a1, T2 a2, T3 a3, T4 a4, T5 a5) =>
        Execute(a1, a2, a3, a4, a5, defaultArgs6);

    public void Execute(T1 a1, T2 a2, T3 a3, T4 a4, T5 a5, T6 a6)
    {
        if (InitAction())
            StartRoutine(ExecutionMethod(a1, a2, a3, a4, a5, a6));
    }

    /// <summary>The work, which starts with <see cref="QelAction.WaitExecutionDelay"/> and ends by completing the action.</summary>
    protected abstract IEnumerator ExecutionMethod(T1 a1, T2 a2, T3 a3, T4 a4, T5 a5, T6 a6);
}

/// <summary>
/// An action that takes 7 arguments; a call may give the first ones and the rest come from the authored
/// defaults. It works after one execution delay.
/// </summary>
public abstract class QelAction<T1, T2, T3, T4, T5, T6, T7>
    : QelAction,
        IHasExecuteMethod<T1>,
        IHasExecuteMethod<T1, T2>,
        IHasExecuteMethod<T1, T2, T3>,
        IHasExecuteMethod<T1, T2, T3, T4>,
        IHasExecuteMethod<T1, T2, T3, T4, T5>,
        IHasExecuteMethod<T1, T2, T3, T4, T5, T6>,
        IHasExecuteMethod<T1, T2, T3, T4, T5, T6, T7>
{
    public T1 defaultArgs1 = default!;

    public T2 defaultArgs2 = default!;

    public T3 defaultArgs3 = default!;

    public T4 defaultArgs4 = default!;

    public T5 defaultArgs5 = default!;

    public T6 defaultArgs6 = default!;

    public T7 defaultArgs7 = default!;

    public T1 DefaultArg1 => defaultArgs1;

    public T2 DefaultArg2 => defaultArgs2;

    public T3 DefaultArg3 => defaultArgs3;

    public T4 DefaultArg4 => defaultArgs4;

    public T5 DefaultArg5 => defaultArgs5;

    public T6 DefaultArg6 => defaultArgs6;

    public T7 DefaultArg7 => defaultArgs7;

    public override void Execute() =>
        Execute(
            defaultArgs1,
            defaultArgs2,
            defaultArgs3,
            defaultArgs4,
            defaultArgs5,
            defaultArgs6,
            defaultArgs7
        );

    public void Execute(T1 a1) =>
        Execute(
            a1,
            defaultArgs2,
            defaultArgs3,
            defaultArgs4,
            defaultArgs5,
            defaultArgs6,
            defaultArgs7
        );

    public void Execute(T1 a1, T2 a2) =>
        Execute(a1, a2, defaultArgs3, defaultArgs4, defaultArgs5, defaultArgs6, defaultArgs7);

    public void Execute(T1 a1, T2 a2, T3 a3) =>
        Execute(a1, a2, a3, defaultArgs4, defaultArgs5, defaultArgs6, defaultArgs7);

    public void Execute(T1 a1, T2 a2, T3 a3, T4 a4) =>
        Execute(a1, a2, a3, a4, defaultArgs5, defaultArgs6, defaultArgs7);

    public void Execute(T1 a1, T2 a2, T3 a3, T4 a4, T5 a5) =>
        Execute(a1, a2, a3, a4, a5, defaultArgs6, defaultArgs7);

    public void Execute(T1 a1, T2 a2, T3 a3, T4 a4, T5 a5, T6 a6) =>
        Execute(a1, a2, a3, a4, a5, a6, defaultArgs7);

    public void Execute(T1 a1, T2 a2, T3 a3, T4 a4, T5 a5, T6 a6, T7 a7)
    {
        if (InitAction())
            StartRoutine(ExecutionMethod(a1, a2, a3, a4, a5, a6, a7));
    }

    /// <summary>The work, which starts with <see cref="QelAction.WaitExecutionDelay"/> and ends by completing the action.</summary>
    protected abstract IEnumerator ExecutionMethod(T1 a1, T2 a2, T3 a3, T4 a4, T5 a5, T6 a6, T7 a7);
}
