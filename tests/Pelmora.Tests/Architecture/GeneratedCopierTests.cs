using System.Reflection;
using Pelmora.Content.Scenes;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Levels;
using Pelmora.Publisher;
using Pelmora.Tests.Game.Driver;

namespace Pelmora.Tests.Architecture;

/// <summary>
/// The game's types are copied by code written at build time. It must copy what the engine's reading of the same
/// types by reflection copies, field for field, and a level must never need a copier made while it plays.
/// (The test projects' own types have no such code: the engine's tests copy them by code made at run time.)
/// </summary>
public sealed class GeneratedCopierTests
{
    private static readonly Assembly[] GameAssemblies =
    [
        typeof(GameHost).Assembly,
        typeof(PublisherSdk).Assembly,
        typeof(LevelManager).Assembly,
        typeof(GameScene).Assembly,
    ];

    [Fact]
    public void Every_generated_copier_copies_the_fields_and_makes_what_reflection_does()
    {
        var wrong = new List<string>();
        int found = 0;
        foreach (var type in WithClosedGenerics(GameAssemblies.SelectMany(a => a.GetTypes())))
        {
            if (CopiedTypes.Find(type) is not { } generated)
                continue;
            found++;
            string reflected = CopiedTypes.ReflectedFields(type);
            if (generated.Fields != reflected)
                wrong.Add($"{type.FullName}: written \"{generated.Fields}\", read \"{reflected}\"");
            bool makes = !type.IsAbstract && type.GetConstructor(Type.EmptyTypes) is not null;
            if ((generated.Make is not null) != makes)
                wrong.Add(
                    $"{type.FullName}: made {generated.Make is not null}, constructor {makes}"
                );
            if ((generated.Whole is not null) != type.IsValueType)
                wrong.Add($"{type.FullName}: whole copy {generated.Whole is not null}");
        }
        Assert.Empty(wrong);
        // Every assembly registered its copiers: the game holds hundreds of copied types.
        Assert.True(found > 300, $"only {found} types have generated copiers");
        Assert.All(
            GameAssemblies,
            a => Assert.Contains(a.GetTypes(), t => CopiedTypes.Find(t) is not null)
        );
    }

    /// <summary>The types, and the closed generic types they derive from or hold in a field.</summary>
    private static IEnumerable<Type> WithClosedGenerics(IEnumerable<Type> types)
    {
        var all = new HashSet<Type>();
        foreach (var type in types)
        {
            all.Add(type);
            for (var b = type.BaseType; b is not null; b = b.BaseType)
                if (b.IsConstructedGenericType && !b.ContainsGenericParameters)
                    all.Add(b);
            foreach (
                var field in type.GetFields(
                    BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic
                )
            )
            {
                var held = field.FieldType.IsArray
                    ? field.FieldType.GetElementType()!
                    : field.FieldType;
                if (held.IsConstructedGenericType && !held.ContainsGenericParameters)
                    all.Add(held);
            }
        }
        return all;
    }

    [Fact]
    public void A_level_and_every_piece_it_can_make_copy_without_a_copier_made_at_run_time()
    {
        using var game = GameDriver.StartLevel(4);
        using (game.Host.Enter())
        {
            var pieces = LevelEditorSettings.Load()!.LevelEditorGridObjects!.GetObjects();
            foreach (var piece in pieces)
                if (piece.SceneObject?.Holder is { } template)
                    SceneObject.DestroyNow(SceneObject.Instantiate(template));
        }
        for (int move = 0; move < 3 && !game.Level.LevelConcluded; move++)
        {
            var (from, to) = game.BestMove() ?? game.PossibleSwaps()[0];
            game.Swap(from, to);
        }

        // The lab's private pieces are copied by code made at run time: the build's code cannot name them.
        Assert.Empty(
            CopiedTypes
                .MadeAtRunTime.Where(t => GameAssemblies.Contains(t.Assembly) && Nameable(t))
                .Select(t => t.FullName)
        );
    }

    private static bool Nameable(Type type) =>
        type.DeclaringType is not { } outer
        || (type.IsNestedPublic || type.IsNestedAssembly || type.IsNestedFamORAssem)
            && Nameable(outer);
}
