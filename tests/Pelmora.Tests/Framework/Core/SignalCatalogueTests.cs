/*
 * Finds the signal classes by reflection and holds them to the rules that SignalHub relies on. The
 * static Catalogue is filled once from the assembly of ABaseSignal and shared by the tests, while
 * a test that needs a hub makes a new host and hub. The first test walks the whole Catalogue, and
 * the others pin payload types, the separation of signals with like payloads, and a default value.
 */
using System.Reflection;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Movement;

namespace Pelmora.Tests.Framework;

public sealed class SignalCatalogueTests
{
    /// <summary>
    /// Abstract bases are left out because a hub could not create them. Signals declared outside
    /// the assembly of ABaseSignal are not scanned.
    /// </summary>
    private static readonly Type[] Catalogue =
    [
        .. typeof(ABaseSignal)
            .Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(ABaseSignal)) && !t.IsAbstract),
    ];

    [Fact]
    public void Every_signal_is_a_bare_class_with_one_object_per_hub_reachable_by_its_type_too()
    {
        using var host = new FrameworkTestHost();
        var hub = new SignalHub();
        // The empty parameter list picks the overload without arguments; the ones looked up
        // further down take a Type.
        var getByClass = typeof(SignalHub).GetMethod(nameof(SignalHub.Get), Type.EmptyTypes)!;

        // Sets a floor, so a scan that finds too few classes fails here instead of letting the
        // loop pass over little or nothing.
        Assert.True(Catalogue.Length >= 149, $"only {Catalogue.Length} signal classes");
        foreach (var signal in Catalogue)
        {
            Assert.True(
                signal.IsSealed && signal.IsPublic,
                signal.Name + " is not public and sealed"
            );
            // DeclaredOnly limits the check to fields the signal itself adds; whatever its base
            // class holds does not count.
            Assert.Empty(
                signal.GetFields(
                    BindingFlags.Instance
                        | BindingFlags.Public
                        | BindingFlags.NonPublic
                        | BindingFlags.DeclaredOnly
                )
            );
            var byClass = getByClass.MakeGenericMethod(signal).Invoke(hub, null);
            Assert.Same(byClass, getByClass.MakeGenericMethod(signal).Invoke(hub, null));
            // The payload is read from the direct base, so ASignal gives an empty array and
            // ASignal<int> gives one entry.
            var payload = signal.BaseType!.GetGenericArguments();
            if (payload.Length > 2)
                continue;
            // Overloads are told apart by their number of type parameters, which must equal the
            // payload count. Single throws if none or several fit.
            var byType = typeof(SignalHub)
                .GetMethods()
                .Single(m =>
                    m.Name == nameof(SignalHub.Get)
                    && m.GetGenericArguments().Length == payload.Length
                    && m.GetParameters().Length == 1
                );
            // The overload for signals without payload is not generic, and MakeGenericMethod would
            // throw on it.
            var form = payload.Length == 0 ? byType : byType.MakeGenericMethod(payload);
            Assert.Same(byClass, form.Invoke(hub, [signal]));
        }
    }

    /// <summary>
    /// Each row pairs a signal with the type arguments of its base. An array or list type is one
    /// argument, so a signal about many pieces still has a single payload.
    /// </summary>
    public static TheoryData<Type, Type[]> PiecePayloads =>
        new()
        {
            { typeof(ItemMerged), [typeof(ICanBeMerged)] },
            { typeof(CantIncrementValue), [typeof(IHasValueAbility<int>)] },
            { typeof(WillChangeValuesSignal), [typeof(IHasValueAbility<int>[])] },
            { typeof(AllRemainingMovesUsedOn), [typeof(IAmRemainingMovesActor[])] },
            { typeof(ObjectRolled), [typeof(IHasSceneObject)] },
            { typeof(MatchingElements), [typeof(List<ICanBeMatched<int>>)] },
        };

    [Theory]
    [MemberData(nameof(PiecePayloads))]
    public void Signals_about_pieces_carry_the_pieces_abilities(Type signal, Type[] payload)
    {
        Assert.Contains(signal, Catalogue);
        Assert.Equal(payload, signal.BaseType!.GetGenericArguments());
    }

    [Fact]
    public void Signals_with_alike_payloads_are_still_apart_and_each_logs_its_own_name()
    {
        using var host = new FrameworkTestHost();
        var hub = new SignalHub();
        var heard = new List<string>();
        hub.Get<LevelConcluded>()
            .AddListener(this, (level, won) => heard.Add($"concluded {level} {won}"));
        hub.Get<LevelEnded>().AddListener(this, (level, won) => heard.Add($"ended {level} {won}"));

        hub.Get<LevelConcluded>().Dispatch(4, true);
        hub.Get<LevelEnded>().Dispatch(5, false);

        // Both signals carry an int and a bool. If the hub told them apart by payload alone, each
        // handler would hear both dispatches and the list would have four entries.
        Assert.Equal(["concluded 4 True", "ended 5 False"], heard);
        Assert.Equal(
            ["[SIGNALS] LevelConcluded raised", "[SIGNALS] LevelEnded raised"],
            host.Lines.Where(l => l.StartsWith("[SIGNALS]"))
        );
    }

    /// <summary>
    /// The default of -1 means that no delay was given, which leaves the message to hide after its
    /// own time; 0 is a real delay.
    /// </summary>
    [Fact]
    public void An_onboarding_message_hides_after_its_own_time_unless_told_otherwise() =>
        Assert.Equal(-1f, new HideInfo().delay);
}
