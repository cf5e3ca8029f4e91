using Pelmora.Content.Renovation;
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Storage;
using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Screens;
using Pelmora.Game.Levels;
using Pelmora.Game.Screens;
using Pelmora.Tests.Game.Driver;

namespace Pelmora.Tests.Game.Home;

/// <summary>The cottage's staging through the real home: where Nana and Pim stand, and what changes around a task.</summary>
public sealed partial class CottageTests
{
    [Fact]
    public void Nana_and_Pim_stand_by_the_task_at_hand_and_walk_to_the_next_once_its_purchase_starts()
    {
        using var data = DataFolder.Open(Folder(level: 3, stars: 10, progress: (0, 1, "1-0")));
        using var game = Home(data);
        var (nana, pim) = Cast(game);
        var orchestrator = game.Get<IRenovationOrchestrator>();
        var floor = orchestrator.GetRenovationItem("day1_floor")!;
        var bench = orchestrator.GetRenovationItem("day1_bench")!;
        Stands(nana, floor.characterPosition!, floor.characterLayer, turned: false);
        Stands(pim, floor.character2Position!, floor.characterLayer, turned: false);

        string? stateAtDone = null;
        game.Get<SignalHub>()
            .Get<RenovationDoneGlobal>()
            .AddListener(this, () => stateAtDone = nana.animator?.CurrentState);
        Buy(game);
        ReadConversation(game);
        game.Host.RunFor(1);
        Assert.Equal(HomeCharacterController.HappyState, stateAtDone);
        Assert.NotEqual(HomeCharacterController.HappyState, pim.animator?.CurrentState);
        // The bench is at hand now, but nobody walks over before its purchase starts.
        Assert.Equal("day1_bench", orchestrator.CurrentRenovationItem()?.Id);
        Stands(nana, floor.characterPosition!, floor.characterLayer, turned: false);

        PressBubble(game);
        game.WaitForScreen(ScreenIds.RenovationTasks);
        game.Press(Pelmora.Game.Pieces.GameElementsIds.RenovationTasksBuyButton);
        game.Host.RunFor(0.15);
        Stands(nana, floor.characterPosition!, floor.characterLayer, turned: false);
        game.Host.RunFor(0.3);
        Assert.True(bench.flipCharacters);
        Stands(nana, bench.characterPosition!, bench.characterLayer, turned: true);
        Stands(pim, bench.character2Position!, bench.characterLayer, turned: true);
    }

    [Fact]
    public void Pim_wanders_only_to_the_listed_spots_and_both_keep_their_places_once_all_is_done()
    {
        using (var data = DataFolder.Open(Folder(level: 3, stars: 0, progress: (0, 0, "0-1"))))
        using (var game = Home(data))
        {
            var wander = PelmoraRemoteConfig.Get()!.tobbleRandomPositionList!;
            Assert.NotEmpty(wander);
            var (_, pim) = Cast(game);
            var windows = game.Get<IRenovationOrchestrator>().CurrentRenovationItem()!;
            Assert.True(windows.character2PositionUseRandomList);
            Assert.Contains(wander, s => At(pim.Transform.LocalPosition, s.x, s.y));
            var picks = Enumerable
                .Range(0, 60)
                .Select(_ => pim.GetCharacterPosition(windows))
                .ToList();
            Assert.All(picks, p => Assert.Contains(wander, s => At(p, s.x, s.y)));
            Assert.True(picks.Distinct().Count() > 1, "every pick was the same spot");
            // A task that gives him his own spot keeps him to it.
            var floor = game.Get<IRenovationOrchestrator>().GetRenovationItem("day1_floor")!;
            var own = floor.character2Position!;
            Assert.True(At(pim.GetCharacterPosition(floor), own.x, own.y));
        }

        // A finished cottage: nobody moves, and a toggle waiting for a task to be at hand answers no.
        using (var data = DataFolder.Open(Folder(level: 40, stars: 5, progress: (3, 0, "15-0"))))
        using (var game = Home(data))
        {
            var (nana, pim) = Cast(game);
            var before = (nana.Transform.LocalPosition, pim.Transform.LocalPosition);
            game.Get<SignalHub>().Get<PressedBuyRenovation>().Dispatch();
            game.Get<SignalHub>().Get<StartedNewChapter>().Dispatch(3);
            game.Host.RunFor(1);
            Assert.Equal(before, (nana.Transform.LocalPosition, pim.Transform.LocalPosition));
            Assert.Equal(0f, nana.GetCharacterYRotation(null));
            Assert.Equal(nana.spriteRenderer!.SortingOrder, nana.GetCharacterLayer(null));
            var toggle = Components<ToggleWhenRenovation>(game).First();
            toggle.renovationId = "day3_flowers";
            toggle.toggleInstant = RenovationToggleInstant.RenovationAvailable;
            Assert.False(toggle.InitToggle());
            toggle.toggleInstant = RenovationToggleInstant.MovingToNextRenovation;
            Assert.True(toggle.InitToggle());
        }
    }

    [Fact]
    public void A_toggle_past_its_moment_shows_its_change_only_when_the_draw_succeeds_and_before_it_never()
    {
        // Day 1 done, the parlour's first task at hand: a day 1 task is past every moment, the rug before it.
        using var data = DataFolder.Open(Folder(level: 8, stars: 0, progress: (1, 0, "5-0")));
        using var game = Home(data);
        var toggle = Components<ToggleWhenRenovation>(game)
            .Single(t => t.renovationId == "day2_rug");
        var target = toggle.sceneObjectTargets[0];
        // The cat is not home before the rug is laid.
        Assert.False(target.ActiveSelf);
        (RenovationToggleType Type, bool Passed, float Probability, bool Shown)[] cases =
        [
            (RenovationToggleType.Activate, false, 1, false),
            (RenovationToggleType.Activate, false, 0, false),
            (RenovationToggleType.Activate, true, 1, true),
            (RenovationToggleType.Activate, true, 0, false),
            (RenovationToggleType.Desactivate, false, 1, true),
            (RenovationToggleType.Desactivate, false, 0, true),
            (RenovationToggleType.Desactivate, true, 1, false),
            (RenovationToggleType.Desactivate, true, 0, true),
        ];
        foreach (var (type, passed, probability, shown) in cases)
        {
            toggle.toggleType = type;
            toggle.renovationId = passed ? "day1_stove" : "day2_rug";
            toggle.probability = probability;
            Assert.Equal(passed, toggle.InitToggle());
            Assert.True(shown == target.ActiveSelf, $"{type}, passed {passed}, p {probability}");
        }

        // Half the visits after its moment: one draw a visit.
        toggle.toggleType = RenovationToggleType.Activate;
        toggle.probability = 0.5f;
        int visits = 400;
        int seen = Enumerable.Range(0, visits).Count(_ => toggle.InitToggle() && target.ActiveSelf);
        Assert.InRange(seen, 140, 260);

        // The shade takes the room's own colours only when its moment is past and the draw succeeds.
        var shade = Components<ShadowSpriteWhenNotRenovated>(game)
            .Single(s => s.renovationId == "day3_lamp");
        var wall = shade.spriteTargets[0];
        (bool Passed, float Probability, bool Lit)[] shades =
        [
            (false, 1, false),
            (true, 1, true),
            (true, 0, false),
        ];
        foreach (var (passed, probability, lit) in shades)
        {
            shade.renovationId = passed ? "day1_windows" : "day3_lamp";
            shade.probability = probability;
            shade.InitToggle();
            Assert.Equal(lit ? shade.targetColor : shade.shadowColor, wall.Color);
        }
    }

    [Fact]
    public void The_workshop_brightens_as_its_windows_are_cleaned_and_the_cobweb_waits_for_the_broom()
    {
        using var data = DataFolder.Open(Folder(level: 3, stars: 3, progress: (0, 0, "0-1")));
        using var game = Home(data);
        var shade = Components<ShadowSpriteWhenNotRenovated>(game)
            .Single(s => s.renovationId == "day1_windows");
        var cobweb = Components<ToggleWhenRenovation>(game)
            .Single(t => t.renovationId == "day1_floor")
            .sceneObjectTargets[0];
        Assert.All(shade.spriteTargets, s => Assert.Equal(shade.shadowColor, s.Color));
        Assert.True(cobweb.ActiveSelf);
        Buy(game);
        ReadConversation(game);
        game.Host.RunFor(2);
        Assert.True(Renovated(game, "day1_windows"));
        Assert.All(shade.spriteTargets, s => Assert.Equal(shade.targetColor, s.Color));
        Assert.True(cobweb.ActiveSelf);
        Buy(game);
        game.Host.RunFor(2);
        Assert.True(Renovated(game, "day1_floor"));
        Assert.False(cobweb.ActiveSelf);
    }

    [Fact]
    public void A_task_done_in_a_room_still_in_shade_takes_the_shade_until_the_lamp_is_hung()
    {
        using var data = DataFolder.Open(Folder(level: 20, stars: 20, progress: (2, 0, "10-0")));
        using var game = Home(data);
        var shade = Components<ShadowSpriteWhenNotRenovated>(game)
            .Single(s => s.renovationId == "day3_lamp");
        var walls = Components<RenovationSpriteElement>(game).Single(e => e.id == "day3_walls");
        var after = walls.upgradeSprites[1].GetComponent<SpriteRenderer>()!;
        Buy(game);
        ReadConversation(game);
        game.Host.RunFor(1);
        Assert.True(Renovated(game, "day3_walls"));
        Assert.Equal(shade.shadowColor, after.Color);
    }

    private static (HomeCharacterController Nana, TobbleHomeCharacterController Pim) Cast(
        GameDriver game
    )
    {
        var cast = Components<HomeCharacterController>(game);
        return (
            cast.Single(c => c is not TobbleHomeCharacterController),
            cast.OfType<TobbleHomeCharacterController>().Single()
        );
    }

    private static List<T> Components<T>(GameDriver game)
        where T : class =>
        [
            .. game.Host.Scenes.Active.RootObjects.SelectMany(r =>
                r.GetComponentsInChildren<T>(true)
            ),
        ];

    private static void Stands(
        HomeCharacterController character,
        RenovationSpot spot,
        int layer,
        bool turned
    )
    {
        Assert.True(
            At(character.Transform.LocalPosition, spot.x, spot.y),
            $"{character.Holder.Name} at {character.Transform.LocalPosition}, not ({spot.x}, {spot.y})"
        );
        Assert.Equal(layer, character.spriteRenderer!.SortingOrder);
        Assert.Equal(
            turned ? 180f : 0f,
            Angle(character.spriteRenderer.Transform.LocalEulerAngles.Y),
            1f
        );
    }

    private static float Angle(float degrees) => ((degrees % 360) + 360) % 360;

    private static bool At(Vector3 position, float x, float y) =>
        Math.Abs(position.X - x) < 0.01f && Math.Abs(position.Y - y) < 0.01f;
}
