/*
 * Checks how level conditions reach their verdict: a combination of conditions, rules over
 * selected pieces, and a rule that follows the tutorial's current step. Two nested helpers serve
 * the combination test: one notes that it was asked and whether its hub was injected, the other
 * feeds given parts into CombinedConditions. The tests create a FrameworkTestHost first, then the
 * scene objects and components, and inject the condition where it needs services before asking
 * IsConditionRespected. Side effects such as log lines and dispatched signals are checked along
 * with the verdict.
 */
using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Tutorials;
using Pelmora.Tests.Framework.Grid;

namespace Pelmora.Tests.Framework.Levels;

public sealed class ConditionTests
{
    /// <summary>Answers what it is told, once it has been given its hub; notes every question.</summary>
    private sealed class Answer(bool answer, List<string> asked) : IHasCondition
    {
        /// <summary>
        /// Filled by the container, not by the constructor. A part that the combination did not
        /// pass on for injection would record False in the second half of its note.
        /// </summary>
        [Inject]
        private SignalHub hub = null!;

        public bool IsConditionRespected()
        {
            asked.Add(answer + " " + (hub is not null));
            return answer;
        }
    }

    /// <summary>
    /// Hands its constructor arguments to CombinedConditions in the order given, which is the order
    /// they are asked in.
    /// </summary>
    private sealed class AllOf(params IHasCondition[] parts) : CombinedConditions
    {
        public override void GetConditions(out IHasCondition[] conditions) => conditions = parts;
    }

    [Fact]
    public void A_combined_condition_injects_its_parts_and_stops_at_the_first_that_fails()
    {
        using var host = new FrameworkTestHost();
        var services = HubAccess.Services(out _);
        services.RegisterInstance(
            new SceneObject("Timers").AddComponent<Pelmora.Framework.Core.TimeProvider>()
        );
        var asked = new List<string>();
        var condition = new AllOf(
            new Answer(true, asked),
            new NotCondition(new Answer(true, asked)),
            new Answer(true, asked)
        );
        services.Inject(condition, isRuntimeInjection: true);

        // The second part turns a true answer into false, so the verdict is settled there. Two
        // notes instead of three show that the last part was not asked.
        Assert.False(condition.IsConditionRespected());

        Assert.Equal(["True True", "True True"], asked);
        Assert.Contains(
            host.Lines,
            line =>
                line.Contains(
                    "False(Answer is True\nNotCondition is False\n)",
                    StringComparison.Ordinal
                )
        );
    }

    [Theory]
    [InlineData("comparison >", "1 2 2", false)]
    [InlineData("comparison >", "1 2 3", true)]
    [InlineData("comparison >", "1", false)]
    [InlineData("comparison >", "1 -", true)]
    [InlineData("sum", "7", false)]
    [InlineData("sum", "4 6", true)]
    [InlineData("sum", "4 7", false)]
    [InlineData("length <=", "1 2", false)]
    [InlineData("values", "3 1", true)]
    [InlineData("values", "3 2", false)]
    public void A_selection_condition_reads_the_values_of_the_selected_pieces(
        string condition,
        string values,
        bool respected
    )
    {
        using var host = new FrameworkTestHost();
        // Spaces become line breaks, so "1 2 3" is passed to the board as three lines of one
        // value.
        var board = new Board(values.Replace(' ', '\n'));
        // Sorting by falling Y fixes the selection order, which matters to a rule such as the
        // match against 3 then 1. A piece without a spot would make the sort throw.
        SceneObject?[] selected =
        [
            .. board.Pieces.OrderByDescending(p => p.GetSpot()!.Y).Select(p => p.Holder),
        ];
        var holder = new SceneObject("Condition");
        AMultipleElementsCondition rule = condition switch
        {
            "comparison >" => holder.AddComponent<ComparisonCondition>(),
            "sum" => holder.AddComponent<SumCondition>(),
            "length <=" => holder.AddComponent<LengthCondition>(),
            _ => holder.AddComponent<MatchValuesCondition>(),
        };
        // SumCondition has no case and runs on its defaults: 4 + 6 = 10 is expected to pass, while
        // 7 and 4 + 7 = 11 are not. LengthCondition also keeps its default length, which two
        // pieces exceed.
        switch (rule)
        {
            case ComparisonCondition comparison:
                comparison.comparisonCondition = ComparisonType.GREATER;
                break;
            case LengthCondition length:
                length.comparisonCondition = ComparisonType.LESS_OR_EQUALS;
                break;
            case MatchValuesCondition match:
                match.values = [3, 1];
                break;
        }

        Assert.Equal(respected, rule.IsConditionRespected(selected));
    }

    [Theory]
    // The first step asks for one element, the second for two; past the list the default answers; with no
    // tutorial nothing is allowed.
    [InlineData(true, 2, 1, true, true)]
    [InlineData(true, 2, 2, true, false)]
    [InlineData(true, 0, 2, true, true)]
    [InlineData(true, 0, 2, false, false)]
    [InlineData(false, 2, 1, true, false)]
    public void A_tutorial_condition_answers_with_the_condition_of_the_current_step(
        bool hasTutorial,
        int steps,
        int elements,
        bool validOnStepsFinished,
        bool respected
    )
    {
        using var host = new FrameworkTestHost();
        var services = HubAccess.Services(out var hub);
        if (hasTutorial)
            services.RegisterInstance(new SceneObject("Tutorial").AddComponent<TutorialManager>());
        LengthCondition Length(int length)
        {
            var rule = new SceneObject("Length").AddComponent<LengthCondition>();
            rule.comparisonCondition = ComparisonType.EQUALS;
            rule.length = length;
            return rule;
        }
        var perStep = new SceneObject("Per step").AddComponent<ConditionPerTutoStep>();
        perStep.validOnStepsFinished = validOnStepsFinished;
        // Take(steps) keeps both rules for 2 and none for 0, the case where the list is exhausted
        // from the start and validOnStepsFinished decides.
        perStep.conditionPerTutoStep = [.. new[] { Length(1), Length(2) }.Take(steps)];
        services.Inject(perStep, isRuntimeInjection: true);
        int refused = 0;
        // Listening starts before the question, because the signal is expected while
        // IsConditionRespected runs. With a tutorial present, two elements against the first
        // step's length of 1 should raise it once.
        hub.Get<TutoConditionNotRespected>().AddListener(this, () => refused++);

        // The elements can be null because the length rules have just their number to compare.
        bool answer = perStep.IsConditionRespected([
            .. Enumerable.Range(0, elements).Select(_ => (SceneObject?)null),
        ]);

        Assert.Equal(respected, answer);
        // Only a tutorial can remind the player of what it asks.
        Assert.Equal(respected || !hasTutorial ? 0 : 1, refused);
    }
}
