namespace Pelmora.Framework.Actions;

/// <summary>What holders of actions call to run them once.</summary>
public interface IHasExecuteMethod
{
    void Execute();
}

/// <summary>Runs an action with 1 argument.</summary>
public interface IHasExecuteMethod<T1>
{
    void Execute(T1 a1);
}

/// <summary>Runs an action with 2 arguments.</summary>
public interface IHasExecuteMethod<T1, T2>
{
    void Execute(T1 a1, T2 a2);
}

/// <summary>Runs an action with 3 arguments.</summary>
public interface IHasExecuteMethod<T1, T2, T3>
{
    void Execute(T1 a1, T2 a2, T3 a3);
}

/// <summary>Runs an action with 4 arguments.</summary>
public interface IHasExecuteMethod<T1, T2, T3, T4>
{
    void Execute(T1 a1, T2 a2, T3 a3, T4 a4);
}

/// <summary>Runs an action with 5 arguments.</summary>
public interface IHasExecuteMethod<T1, T2, T3, T4, T5>
{
    void Execute(T1 a1, T2 a2, T3 a3, T4 a4, T5 a5);
}

/// <summary>Runs an action with 6 arguments.</summary>
public interface IHasExecuteMethod<T1, T2, T3, T4, T5, T6>
{
    void Execute(T1 a1, T2 a2, T3 a3, T4 a4, T5 a5, T6 a6);
}

/// <summary>Runs an action with 7 arguments.</summary>
public interface IHasExecuteMethod<T1, T2, T3, T4, T5, T6, T7>
{
    void Execute(T1 a1, T2 a2, T3 a3, T4 a4, T5 a5, T6 a6, T7 a7);
}
