/*
 * Tests challenge texts, the looping progression chain, lookup by id and the switches that allow a
 * challenge to change. Two of the tests work on plain objects alone. The other two need a
 * FrameworkTestHost, because the settings are looked up through its Resources; they register
 * factories under RuntimePaths before the code under test runs. Those factories hand back or refer
 * to objects the test itself holds, so changes made through the framework show up in the test's
 * own locals.
 */
using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;

namespace Pelmora.Tests.Framework;

/// <summary>The challenge model on its own: texts, the chain, and the day's set with nothing in it.</summary>
public sealed class ChallengeModelTests
{
    /// <summary>
    /// Without custom values [X] becomes the target itself. With them, the expected words fit an
    /// index of target / step: 0 / 5 picks "a", 7 / 5 = 1 picks "some", and 500 / 5 = 100 is held
    /// at the last entry, "many". A step of 0 must not divide and gives the first entry. The "(s)"
    /// turns into a plural for 5, 7 and 500, but not for 0 or 1.
    /// </summary>
    [Theory]
    [InlineData(false, 5, 1, "Merge 1 doll")]
    [InlineData(false, 5, 5, "Merge 5 dolls")]
    [InlineData(true, 5, 0, "Merge a doll")]
    [InlineData(true, 5, 7, "Merge some dolls")]
    // Past the list, the last value; a rise of nothing, the first.
    [InlineData(true, 5, 500, "Merge many dolls")]
    [InlineData(true, 0, 1, "Merge a doll")]
    public void Texts_write_the_target_and_its_plural_without_running_past_their_values(
        bool custom,
        int step,
        int target,
        string expected
    )
    {
        var rise = new AutoIncrementalQuantityChallengeSettings
        {
            CustomExpressionVariableValues = custom,
            ExpressionVariableValues = ["a", "some", "many"],
            IncrementationAmountOnComplete = step,
        };
        string text = rise.ExpandFor("Merge [X] doll(s)", target);
        Assert.Equal(expected, text);
    }

    [Fact]
    public void A_looping_chain_starts_over_with_fresh_counters_and_an_empty_day_is_never_complete()
    {
        using var host = new FrameworkTestHost();
        // The same instances go into the settings and into the assertions, so the test sees the
        // counters that the provider resets.
        var members = new List<ProgressionChallengeSO>
        {
            new() { id = "one", targetQuantity = 2 },
            new() { id = "two", targetQuantity = 2 },
        };
        var settings = new ChallengesSettings
        {
            progressionChallengesEnabled = new DefinedEnable { enabled = true },
            progressionChallengeList = members,
        };
        var provider = new ChallengeSequencedProvider();
        host.Resources.Register(RuntimePaths.CHALLENGES_SETTINGS, () => settings);
        host.Resources.Register(
            RuntimePaths.META_SETTINGS,
            () => new MetaSettings { progressionProvider = provider }
        );
        host.Resources.Register(
            RuntimePaths.LEVEL_SETTINGS,
            () => new Pelmora.Framework.Levels.LevelSettings()
        );

        // The second member is not the current one yet, so its update is ignored and the counter
        // stays at 0. Only the first member, whose turn it is, can fill up.
        members[1].UpdateQuantity(2);
        Assert.Equal(0, members[1].CurrentQuantity);
        members[0].UpdateQuantity(2);
        Assert.True(members[0].IsComplete);
        provider.CurrentChallengeCompleted();
        Assert.Same(members[1], provider.GetCurrentChallenge());
        // The second member still stands at 0 of 2 here, so this call moves the chain on without
        // asking whether the target was reached. Being at the last member, it wraps round to the
        // first.
        provider.CurrentChallengeCompleted();
        Assert.Same(members[0], provider.GetCurrentChallenge());
        // The first member was complete at 2 of 2 before the wrap. Had it kept that count, the
        // second round would start already finished.
        Assert.False(members[0].IsComplete);
        Assert.Equal(0, members[0].CurrentQuantity);

        // The settings name no daily challenges, so the day's set is empty. It must count as not
        // completed, and its progress must be 0 and not the NaN that a float division of 0 by 0
        // gives.
        var manager = new ChallengesManager();
        manager.Init();
        Assert.Empty(manager.GetTodaysChallenges());
        Assert.False(manager.CompletedTodaysChallenges);
        Assert.Equal(0f, manager.TodaysChallengeProgress);
    }

    [Theory]
    // The id as shown wins over the id as written, and the quests come before the day's set and the chain.
    [InlineData("win_3", "quest")]
    [InlineData("win_[X]", "quest")]
    [InlineData("(Progression) chain_2", "chain")]
    [InlineData("chain_[X]", "chain")]
    [InlineData("collect", "daily")]
    [InlineData("win_4", null)]
    public void A_challenge_is_found_by_its_id_as_shown_before_its_id_as_written(
        string id,
        string? expected
    )
    {
        // With a target of 3 this is shown as "win_3", the same text that sameShownId carries as
        // its written id. The quest is expected to win because its list is searched first, and
        // "win_4" matches neither.
        var quest = new QuantityChallengeSO { id = "win_[X]", targetQuantity = 3 };
        var daily = new QuantityChallengeSO { id = "collect", targetQuantity = 1 };
        var sameShownId = new QuantityChallengeSO { id = "win_3", targetQuantity = 9 };
        var chain = new ProgressionChallengeSO { id = "chain_[X]", targetQuantity = 2 };
        // The first daily entry holds no challenge, so the search has to step over it to reach
        // "collect".
        var settings = new ChallengesSettings
        {
            questChallengeList = [quest],
            dailyChallengeList =
            [
                new DailyChallengeSO { Challenge = null },
                new DailyChallengeSO { Challenge = daily },
                new DailyChallengeSO { Challenge = sameShownId },
            ],
            progressionChallengeList = [chain],
        };
        // Names each instance, so that a failure says which challenge was found, which the ids
        // alone could not tell for the two shown as "win_3".
        var named = new Dictionary<ChallengeSO, string>
        {
            [quest] = "quest",
            [daily] = "daily",
            [sameShownId] = "same shown id",
            [chain] = "chain",
        };

        var found = settings.FindChallenge(id);

        Assert.Equal(expected, found is null ? null : named[found]);
    }

    [Theory]
    // Each family changes only while the settings and its own switch are on; a challenge of no list never does.
    [InlineData("quest", true, true, true)]
    [InlineData("quest", true, false, false)]
    [InlineData("daily", true, true, true)]
    [InlineData("daily", true, false, false)]
    [InlineData("chain", true, true, true)]
    [InlineData("chain", true, false, false)]
    [InlineData("chain", false, true, false)]
    [InlineData("quest", false, true, false)]
    [InlineData("none", true, true, false)]
    public void A_challenge_changes_only_while_the_switch_of_its_own_family_is_on(
        string family,
        bool settingsOn,
        bool familyOn,
        bool changes
    )
    {
        using var host = new FrameworkTestHost();
        var quest = new QuantityChallengeSO { id = "quest" };
        var daily = new QuantityChallengeSO { id = "daily" };
        var chain = new ProgressionChallengeSO { id = "chain" };
        // Turns on only the switch of the family under test. If CanUpdateChallenge asked another
        // family's switch, the rows that expect true would fail.
        bool On(string which) => family == which && familyOn;
        var settings = new ChallengesSettings
        {
            enabled = settingsOn,
            questChallengeList = [quest],
            dailyChallengeList = [new DailyChallengeSO { Challenge = daily }],
            progressionChallengesEnabled = new DefinedEnable { enabled = On("chain") },
            progressionChallengeList = [chain],
        };
        settings.QuestEnabled = On("quest");
        // The daily family has its switch in a Meta entry found by DailyMetaId, unlike the quest
        // and chain switches, which sit in ChallengesSettings itself.
        host.Resources.Register(
            RuntimePaths.META_SETTINGS,
            () =>
                new MetaSettings
                {
                    metaList =
                    [
                        new Meta
                        {
                            id = ChallengesSettings.DailyMetaId,
                            enableCondition = new DefinedEnable { enabled = On("daily") },
                        },
                    ],
                }
        );
        // The stray belongs to none of the three lists, so no family can vouch for it.
        ChallengeSO challenge = family switch
        {
            "quest" => quest,
            "daily" => daily,
            "chain" => chain,
            _ => new QuantityChallengeSO { id = "stray" },
        };

        Assert.Equal(changes, settings.CanUpdateChallenge(challenge));
    }
}
