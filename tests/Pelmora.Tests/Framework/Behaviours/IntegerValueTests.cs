/*
 * Checks how a piece's integer value is loaded, announced and compared. The first test copies a
 * template whose id is looked up in a registered table, then injects the copy with a signal hub
 * and a registry and sets its value twice. The second test checks a requirement against a fixed
 * threshold.
 */
using Pelmora.Engine.Objects;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Tests.Framework.Behaviours;

public sealed class IntegerValueTests
{
    [Fact]
    public void A_piece_takes_its_value_from_the_table_and_announces_every_set()
    {
        using var host = new FrameworkTestHost();
        // The table holds 1 to 6, so 4 can be found from the start, while 9 is missing until the
        // doll is set to it.
        host.Resources.Register(
            RuntimePaths.VALUE_SETTINGS,
            () =>
                new IntValueSettings
                {
                    values =
                    [
                        .. Enumerable.Range(1, 6).Select(v => new IntValueSetting { value = v }),
                    ],
                }
        );
        var template = SceneObject.CreateTemplate("Yellow doll");
        template.AddComponent<IntegerValueBehaviour>().valueId = "4";

        var doll = SceneObject.Instantiate(template).GetComponent<IntegerValueBehaviour>()!;
        Assert.Equal(4, doll.Value);

        int calls = 0;
        doll.ValueChanged = () => calls++;
        var container = new DiContainer();
        var hub = new SignalHub();
        container.RegisterInstance(hub);
        container.RegisterInstance(new SceneObject("Services").AddComponent<RoutineExecutor>());
        container.RegisterInstance(new SimpleSceneObjectCreator(injectSpawnObjects: false));
        var registry = new GameElements<IHasValueAbility<int>>();
        container.RegisterInstance(registry);
        FeedbackServices.BindTo(container);
        var heard = new List<string>();
        hub.Get<ValueChanged>().AddListener(this, () => heard.Add("changed"));
        hub.Get<IntValueChanged>().AddListener(this, v => heard.Add("int " + v));
        // Registration is switched on before injection, and the registry is then expected to hold
        // this doll exactly once.
        doll.registerValue = true;
        container.Inject(doll, isRuntimeInjection: true);

        // The doll already holds 4, so this set shows that an unchanged value is announced too.
        // Together with the 9 it makes two callbacks and two pairs of signals, the plain one
        // before the one carrying the number.
        doll.Value = 4;
        doll.Value = 9;

        Assert.Equal(2, calls);
        Assert.Equal(["changed", "int 4", "changed", "int 9"], heard);
        Assert.True(IntValueSettings.Load()!.ValueExists(9));
        Assert.Same(doll, Assert.Single(registry.Get()));
        Assert.Equal("(value:9)", doll.ToString());
    }

    [Theory]
    [InlineData(ComparisonType.GREATER_OR_EQUALS, 5, true)]
    [InlineData(ComparisonType.GREATER_OR_EQUALS, 4, false)]
    [InlineData(ComparisonType.LESS, 4, true)]
    public void A_requirement_compares_the_value_with_its_threshold(
        ComparisonType comparison,
        int value,
        bool met
    )
    {
        using var host = new FrameworkTestHost();
        var requirement = new SceneObject("Gate").AddComponent<ValueRequirement>();
        // The threshold is the right-hand side: 4 passes LESS because 4 < 5, and 5 passes
        // GREATER_OR_EQUALS because equality counts.
        requirement.Value = 5;
        requirement.comparisonType = comparison;

        Assert.Equal(met, requirement.HasRequirement(value));
    }
}
