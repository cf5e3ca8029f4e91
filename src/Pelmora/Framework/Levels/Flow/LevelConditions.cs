using System.Text;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;

namespace Pelmora.Framework.Levels;

/// <summary>How the conclude and end controllers make their conditions, listen to their signals and check them.</summary>
internal static class LevelConditions
{
    /// <summary>One condition per class reference, in list order; a class that cannot make one is reported and left out.</summary>
    public static IHasCondition[] Make(IEnumerable<ClassTypeReference> classes)
    {
        var made = new List<IHasCondition>();
        foreach (var reference in classes)
        {
            if (reference.Type is not { } type)
                continue;
            var condition = type.CallDefaultConstructor<IHasCondition>();
            if (condition is null)
                GameLog.LogError(
                    LogTags.LevelSetup,
                    TypeNames.Readable(type)
                        + " is not a condition with a constructor without arguments"
                );
            else
                made.Add(condition);
        }
        return [.. made];
    }

    /// <summary>Listens with <paramref name="owner"/> to every signal class named; references to no class are skipped.</summary>
    public static void Listen(
        SignalHub hub,
        object owner,
        IEnumerable<ClassTypeReference> signals,
        Action check
    )
    {
        foreach (var reference in signals)
        {
            if (reference.Type is { } type)
                hub.Get(type).AddListener(owner, check);
        }
    }

    /// <summary>
    /// Asks the conditions in order up to the first that fails (none at all holds) and logs the answers
    /// under the tag, as False((PelmoraWinCondition:False)).
    /// </summary>
    public static bool Check(IHasCondition[] conditions, string tag)
    {
        var asked = new StringBuilder();
        bool all = true;
        foreach (var condition in conditions)
        {
            bool holds = condition.IsConditionRespected();
            asked.Append('(').Append(TypeNames.Readable(condition.GetType()));
            asked.Append(':').Append(holds).Append(')');
            if (!holds)
            {
                all = false;
                break;
            }
        }
        GameLog.Log(tag, all + "(" + asked + ")");
        return all;
    }
}
