/*
 * Checks how merges turn into score through two components on one object: one scores each merge by
 * its size, the other scores a whole cascade by its number of merges. The test sends merge events
 * through the hub by hand, then the event that nothing is affected by gravity any more, which
 * closes the cascade. Both write to the same score counter, so its list shows the amounts in the
 * order they were given.
 */
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Movement;

namespace Pelmora.Tests.Framework.Behaviours;

/// <summary>A score counter that notes every increment.</summary>
public sealed class NotedScore : ICanIncrementScore
{
    /// <summary>
    /// Keeps the amounts in call order; the position is dropped.
    /// </summary>
    public readonly List<float> Steps = [];

    public void IncrementScore(float scoreStep, Vector3 from) => Steps.Add(scoreStep);
}

/// <summary>A piece that can be merged and does nothing when it is.</summary>
public sealed class StillMergeable : Component, ICanBeMerged
{
    public Action OnMerged { get; set; } = () => { };

    public SceneObject? SceneObject => Holder;

    /// <summary>
    /// Calls back at once, so no merge is left pending.
    /// </summary>
    public void MergeWith(ICanBeMerged into, Action? onComplete) => onComplete?.Invoke();

    public void Merged(ICanBeMerged[] with, Action? onComplete) => onComplete?.Invoke();
}

public sealed class ScoreBridgeTests
{
    /// <summary>
    /// Shared by both scorers, so the same table shows exact lookup in one and clamping in the
    /// other.
    /// </summary>
    private static readonly AmountForLength[] Rows =
    [
        new() { length = 3, amountForLength = 10 },
        new() { length = 4, amountForLength = 20 },
        new() { length = 5, amountForLength = 50 },
    ];

    /// <summary>
    /// Adds the components to one and the same piece, so a group can be larger than the board and
    /// all its members share that piece's value.
    /// </summary>
    private static ICanBeMerged[] Group(BehaviourBoard board, int size, int x) =>
        [.. Enumerable.Range(0, size).Select(_ => board.At(x, 0).AddComponent<StillMergeable>())];

    [Fact]
    public void A_cascade_scores_once_by_its_number_of_merges_clamped_to_the_table_while_a_merge_scores_only_its_exact_size()
    {
        using var host = new FrameworkTestHost();
        GameHost.Current.Resources.Register(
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
        var board = new BehaviourBoard("4 2");
        var score = new NotedScore();
        // Has to be registered before the judge is injected, as the scorers get their counter from
        // the container.
        board.Container.RegisterInstance(score);
        var judge = new SceneObject("Judge");
        judge.SetActive(false);
        judge.AddComponent<ConsecutiveMergeMatchDetection>();
        judge.AddComponent<ScoreOnConsecutiveMatch>().scoreForLength = Rows;
        var byLength = judge.AddComponent<ScoreOnMergeLength>();
        byLength.rewardForLength = Rows;
        // Raises a merge of three pieces of value 4 from 10 to 10 × 1.5 = 15.
        byLength.scoreMultiplierForValues = [new() { valueId = "4", multiplier = 1.5f }];
        board.Container.InjectAllComponentsOn(judge);
        judge.SetActive(true);
        host.Step();
        var merging = board.Hub.Get<MergingElements>();

        merging.Dispatch(Group(board, 3, 0));
        merging.Dispatch(Group(board, 7, 1));
        for (int i = 0; i < 5; i++)
            merging.Dispatch(Group(board, 3, 1));
        // Closes a cascade of 1 + 1 + 5 = 7 merges; the seven-piece merge counts here although it
        // scored nothing itself.
        board.Hub.Get<NoElementsAffectedByGravity>().Dispatch();
        // A second signal with no merge in between must add no score.
        board.Hub.Get<NoElementsAffectedByGravity>().Dispatch();

        // 15 for the threes of value 4, nothing for the seven, 10 apiece for the threes of value 2;
        // then the cascade of seven merges scores as the longest row.
        Assert.Equal([15, 10, 10, 10, 10, 10, 50], score.Steps);
    }
}
