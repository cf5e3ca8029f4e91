using System.Runtime.CompilerServices;

namespace Pelmora.Engine.Tests;

/// <summary>Settings for the whole test run.</summary>
internal static class TestRun
{
    /// <summary>
    /// Many tests run at once, and several wait on loopback servers with real time-outs: enough pool threads
    /// from the start keep a busy run from starving those requests into false time-outs.
    /// </summary>
    [ModuleInitializer]
    [System.Diagnostics.CodeAnalysis.SuppressMessage(
        "Usage",
        "CA2255",
        Justification = "The pool must be sized before any test starts."
    )]
    internal static void SizeThreadPool()
    {
        ThreadPool.GetMinThreads(out int workers, out int ports);
        ThreadPool.SetMinThreads(Math.Max(workers, 64), Math.Max(ports, 64));
    }
}
