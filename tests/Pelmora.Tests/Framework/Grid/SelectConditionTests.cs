/*
 * Checks what a multiple-selection condition answers and which refusal signals it sends. The limit
 * component sits on the same scene object as the condition under test, which is injected before it
 * is asked. Both signals write to one list, so their order is checked as well as their content.
 */
using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;

namespace Pelmora.Tests.Framework.Grid;

/// <summary>A condition that holds for selections of at most its number of objects.</summary>
public sealed class AtMost : Component, IHasMultipleElementsConditions
{
    public int Count;

    public bool IsConditionRespected(SceneObject?[] elements) => elements.Length <= Count;
}

public sealed class SelectConditionTests
{
    [Theory]
    [InlineData(2, true, "")]
    [InlineData(1, false, "refused A B; refused")]
    public void A_select_condition_answers_with_its_condition_and_announces_a_refusal_for_the_objects_then_globally(
        int atMost,
        bool expected,
        string announced
    )
    {
        using var host = new FrameworkTestHost();
        var container = HubAccess.Services(out var hub);
        var holder = new SceneObject("Linker");
        holder.AddComponent<AtMost>().Count = atMost;
        var condition = holder.AddComponent<SelectMultipleCondition>();
        container.Inject(condition);
        var heard = new List<string>();
        hub.Get<CantSelectObjects>()
            .AddListener(
                this,
                objects => heard.Add("refused " + string.Join(" ", objects.Select(o => o.Name)))
            );
        hub.Get<CantSelectObjectsGlobal>().AddListener(this, () => heard.Add("refused"));

        // Two objects are offered: a limit of 2 gives true and leaves the list empty, while a
        // limit of 1 gives false, first naming A and B and then sending the signal without
        // objects.
        Assert.Equal(expected, condition.CanSelect([new SceneObject("A"), new SceneObject("B")]));
        Assert.Equal(announced, string.Join("; ", heard));
    }
}
