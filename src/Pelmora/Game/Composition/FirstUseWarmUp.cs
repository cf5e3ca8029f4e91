using System.Reflection;
using System.Runtime.CompilerServices;
using System.Threading;
using System.Threading.Tasks;
using Pelmora.Engine.Mathematics;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;
using Pelmora.Game.Board;

namespace Pelmora.Game.Composition;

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
        // The goals' progress, dispatched with the place of the piece that counted in the first clear's first
        // break, and any other signal of an object and a place.
        typeof(ASignal<object, Vector3>),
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
        Exercise();
    }

    /// <summary>
    /// Calls, once, what a first match and fall call on these types that preparing their methods leaves to the
    /// first call: the members that also stand for an interface's, and the library code around them.
    /// </summary>
    private static void Exercise()
    {
        var byType = new OrderedDictionary<MatchType, object>();
        byType.Add(default, byType);
        byType[default] = byType;
        _ = byType.TryGetValue(default, out _);
        _ = byType[default];
        _ = byType.Where(entry => entry.Value is not null).ToList().Count;
        byType.Clear();
        var byIndex = new OrderedDictionary<int, object>();
        byIndex[0] = byType;
        foreach (var value in byIndex.Values)
            _ = value;
        // As the board's last fall gathers the pieces that fell.
        _ = byIndex.Values.Where(value => value is not null).ToArray();
        var cells = new Dictionary<object, Vector2Int>();
        cells[byIndex] = default;
        using var rows = new OneShotEnumerator<(object[], int)>(
            new List<(object[], int)> { ([], 0) }.GetEnumerator()
        );
        while (rows.MoveNext())
            _ = rows.Current;
        _ = Array.Empty<FallChain.Move>();
        // The first clear's own: the matches found and their cells, the numbers a drawing records, the lists of
        // renderers with their depths, arrays of callbacks filled with one, and when each landing sound last played.
        var matches = new List<MatchFound> { default };
        _ = matches[0];
        var matchAt = new Dictionary<Vector2Int, MatchFound> { [default] = matches[0] };
        _ = matchAt.TryGetValue(default, out _);
        _ = cells.TryGetValue(byIndex, out _);
        var numbers = new List<float> { 0f };
        numbers.Clear();
        var depths = new List<(object, float)> { (numbers, 0f) };
        depths.Clear();
        Array.Fill(new object[1], numbers);
        var played = new Dictionary<string, double>(StringComparer.Ordinal) { [""] = 0 };
        _ = played.TryGetValue("", out _);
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
