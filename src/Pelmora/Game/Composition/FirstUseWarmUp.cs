using System.Reflection;
using System.Runtime.CompilerServices;
using System.Threading;
using System.Threading.Tasks;
using Pelmora.Framework;

namespace Pelmora.Game;

/// <summary>
/// Compiles, on a worker thread while the first level loads, the library code that a board's first matches and
/// falls run: collections of the game's own value types. Compiling ahead of time leaves such code to the
/// just-in-time compiler, which would otherwise pay for it inside the frame where a cleared board refills.
/// Compiled code belongs to the process, so this runs once for every host.
/// </summary>
public static class FirstUseWarmUp
{
    private static int started;

    /// <summary>
    /// The closed types whose code the board needs first in play. A reference type argument stands for them
    /// all, since they share one compiled body.
    /// </summary>
    private static readonly Type[] BoardTypes =
    [
        typeof(OrderedDictionary<MatchType, object>),
        typeof(OrderedDictionary<MatchType, object>.Enumerator),
        typeof(KeyValuePair<MatchType, object>),
        typeof(List<KeyValuePair<MatchType, object>>),
        typeof(List<KeyValuePair<MatchType, object>>.Enumerator),
        typeof(EqualityComparer<MatchType>),
        typeof(OrderedDictionary<int, object>),
        typeof(OrderedDictionary<int, object>.Enumerator),
        typeof(List<MatchFound>),
        typeof(List<MatchFound>.Enumerator),
        typeof(Dictionary<Vector2Int, MatchFound>),
        typeof(Dictionary<object, Vector2Int>),
        typeof(List<Vector2Int>),
        typeof(List<Vector2Int>.Enumerator),
        typeof(OneShotEnumerator<(object[], int)>),
        typeof(Queue<FallChain.Move>),
        typeof(Queue<FallChain.Move>.Enumerator),
        typeof(List<(int, int, float)>),
        typeof(List<(int, int, object)>),
        typeof(List<(object, int)>),
        typeof(List<(object, float)>),
        typeof(List<(object, double)>),
        typeof(HashSet<float>),
    ];

    /// <summary>Starts the compiling unless this process has started it already; returns at once.</summary>
    public static void Start()
    {
        if (Interlocked.Exchange(ref started, 1) == 0)
            Task.Run(CompileAll);
    }

    private static void CompileAll()
    {
        foreach (var type in BoardTypes)
            Compile(type);
    }

    private static void Compile(Type type)
    {
        var handles = type.IsGenericType
            ? [.. type.GetGenericArguments().Select(t => t.TypeHandle)]
            : Array.Empty<RuntimeTypeHandle>();
        const BindingFlags all =
            BindingFlags.Instance
            | BindingFlags.Static
            | BindingFlags.Public
            | BindingFlags.NonPublic
            | BindingFlags.DeclaredOnly;
        foreach (
            var method in type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all))
        )
        {
            if (method.IsAbstract || method.ContainsGenericParameters)
                continue;
            try
            {
                RuntimeHelpers.PrepareMethod(method.MethodHandle, handles);
            }
            catch (Exception e)
                when (e is ArgumentException or NotSupportedException or TypeLoadException)
            {
                // A method the runtime cannot compile alone, such as one that takes a span's reference type, is
                // compiled on its first call as before.
            }
        }
    }
}
