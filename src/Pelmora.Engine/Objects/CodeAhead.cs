using System.IO;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Threading;

namespace Pelmora.Engine.Objects;

/// <summary>
/// Readies the game's own methods on another core, once a process, so that the frame in which a piece first breaks,
/// merges or explodes does not find and bind its compiled code, method by method, while the player watches.
/// </summary>
/// <remarks>
/// The game's code is compiled ahead of time, but the runtime still looks each method up and binds it on its first
/// call, loading what its signature names: some microseconds each, and a first special's frame calls a few hundred
/// methods for the first time. Readied here, such a frame was measured some 2 to 3 ms shorter on the game's thread,
/// for about 2 MiB more of the runtime's own bookkeeping and a quarter of a second of one worker's time.
/// </remarks>
public static class CodeAhead
{
    /// <summary>What a method's metadata token starts with: the table of method definitions.</summary>
    private const int MethodTable = 0x06000000;

    private static int started;

    /// <summary>Starts readying every method of these assemblies, unless this process has started already; returns at once.</summary>
    public static void Start(IReadOnlyList<Assembly> assemblies)
    {
        if (Interlocked.Exchange(ref started, 1) != 0)
            return;
        var list = assemblies.ToArray();
        _ = System.Threading.Tasks.Task.Run(() =>
        {
            foreach (var assembly in list)
                Ready(assembly.ManifestModule);
        });
    }

    /// <summary>
    /// Readies the module's methods one by one, in the order of its table of methods. Each is looked up alone: a
    /// class's methods listed all at once would make and keep an object for every one of them and for every method
    /// it inherits, some twenty thousand in all, for as long as the class is in use, which is the whole run.
    /// </summary>
    private static void Ready(Module module)
    {
        for (int row = 1; ; row++)
        {
            MethodBase? method;
            try
            {
                method = module.ResolveMethod(MethodTable | row);
            }
            // The table has no more rows.
            catch (ArgumentOutOfRangeException)
            {
                return;
            }
            // A method whose class cannot be loaded here would fail again where it is used, and is left to that.
            catch (Exception problem) when (problem is TypeLoadException or FileNotFoundException)
            {
                continue;
            }
            if (method is null || !Readied(method))
                continue;
            // A virtual method is reached through its class's table, by a stub that the runtime makes only when
            // the method's address is first asked for; until then readying it does nothing, and its first call
            // still binds it. Asked for first, the stub is there to be readied.
            if (method.IsVirtual)
                _ = method.MethodHandle.GetFunctionPointer();
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
    }

    /// <summary>
    /// Whether a method has code of its own to ready: not abstract, not generic nor in a generic class, not one that
    /// the runtime makes itself (a delegate's), not the web client's, and not a copier written at build time (the
    /// copiers of the pieces a level can make are readied with its templates, by <see cref="CopiesAhead"/>).
    /// </summary>
    private static bool Readied(MethodBase method) =>
        method.DeclaringType is { ContainsGenericParameters: false } type
        && !OnlyOnline(type)
        && type.Name != CopiedTypes.GeneratedClass
        && !method.IsAbstract
        && !method.ContainsGenericParameters
        && method.Name != IteratorReset
        && (method.MethodImplementationFlags & MethodImplAttributes.Runtime) == 0;

    /// <summary>
    /// An iterator's Reset only throws, and the ahead-of-time compiler leaves it out: readied, it would be compiled
    /// here, for nothing, some hundred and fifty times.
    /// </summary>
    private const string IteratorReset = "System.Collections.IEnumerator.Reset";

    /// <summary>
    /// The web client's code, readied, would load the runtime's networking for a game that may never go on line;
    /// it is readied when a request is first made.
    /// </summary>
    private static bool OnlyOnline(Type type) =>
        type.Namespace?.StartsWith("Pelmora.Engine.Web", StringComparison.Ordinal) == true;
}
