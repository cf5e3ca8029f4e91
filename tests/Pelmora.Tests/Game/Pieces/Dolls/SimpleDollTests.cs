/*
 * Tests the plain doll on small boards made by DollWorld, whose authorDoll callback sets the
 * doll's fields. The tests call the doll's state changes directly, such as falling, merging,
 * growing and switching, and ask at once whether it can be matched or picked. The extension
 * methods Match, Selection, Switching and Interaction give the doll as one ability interface.
 * Noting animations write to the Journal, so a played animation can be read back.
 */
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Input;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Movement;
using Pelmora.Game.Pieces;
using Pelmora.Tests.Framework;
using Pelmora.Tests.Game.Specials;

namespace Pelmora.Tests.Game.Pieces.Dolls;

public sealed class SimpleDollTests
{
    /// <summary>
    /// The size goes in a straight line from the start level to the reference level. Level 35 is
    /// (35 - 20) / (50 - 20) = 0.5 of the way, so scale 2 becomes 1.5 and height 0.5 becomes 0.305,
    /// midway to 0.11. Level 80 stops at the end values, level 19 has not begun, and a reference
    /// level below the start, as in the last row, changes nothing.
    /// </summary>
    [Theory]
    [InlineData(19, 20, 50, 2f, 0.5f)]
    [InlineData(20, 20, 50, 2f, 0.5f)]
    [InlineData(35, 20, 50, 1.5f, 0.305f)]
    [InlineData(80, 20, 50, 1f, 0.11f)]
    [InlineData(40, 20, 10, 2f, 0.5f)]
    public void Dolls_shrink_towards_the_reference_size_as_levels_go_on(
        int level,
        int startLevel,
        int referenceLevel,
        float scale,
        float height
    )
    {
        using var world = new DollWorld(
            "g",
            level,
            authorDoll: doll =>
            {
                var art = new SceneObject("Art", doll.Transform);
                art.Transform.LocalScale = Vector3.One * 2;
                art.Transform.LocalPosition = new Vector3(0.3f, 0.5f, 0);
                doll.objectToScale = art;
                doll.decreaseSizeDifferenceFromLevel = true;
                doll.levelToStartDecreasingSize = startLevel;
                doll.levelToReachReferenceScale = referenceLevel;
            }
        );

        var art = world.Doll(0, 0).objectToScale!.Transform;

        Assert.Equal(scale, art.LocalScale.X, 4);
        Assert.Equal(scale, art.LocalScale.Z, 4);
        Assert.Equal(height, art.LocalPosition.Y, 4);
        // Only the height follows the scale; the sideways offset stays as authored.
        Assert.Equal(0.3f, art.LocalPosition.X, 4);
    }

    [Fact]
    public void A_template_tells_its_value_before_any_doll_is_made_from_it()
    {
        using var world = new DollWorld("g");
        // The board has only a "g" doll, so the yellow template is asked without a copy of it
        // having been placed.
        var template = LevelEditorSettings
            .Load()!
            .GetObject(PelmoraGridObjectsIds.doll_yellow)!
            .SceneObject!.Holder;

        Assert.Equal(4, template.GetComponent<SimpleDoll>()!.Value);
    }

    [Fact]
    public void A_doll_falls_and_sits_out_of_matches_while_it_falls_merges_or_grows()
    {
        using var world = new DollWorld("g g g");
        SimpleDoll falling = world.Doll(0, 0),
            merging = world.Doll(1, 0),
            stays = world.Doll(2, 0);

        Assert.True(falling.AffectedByGravity);
        Assert.True(falling.Match().Matchable());
        // No frame runs after these two calls, so the dolls must drop out of matching as soon as
        // the change starts.
        falling.StartFalling();
        merging.MergeWith(stays, null);

        Assert.False(falling.Match().Matchable());
        Assert.False(merging.Match().Matchable());
        Assert.False(merging.Match().DoesMatch(stays));
        Assert.True(stays.Match().Matchable());
        // WillIncrement and Incremented are a pair: the doll stays out of matches from the first
        // until the second.
        stays.WillIncrement();
        Assert.False(stays.Match().Matchable());
        stays.Incremented(null);
        Assert.True(stays.Match().Matchable());
    }

    private static readonly ICanSelect Selector = new SimpleSelectionStrategy(
        null,
        new SelectionSettings()
    );

    [Fact]
    public void A_switching_doll_cannot_be_matched_or_picked_until_its_switch_ends()
    {
        using var world = new DollWorld(
            "g g",
            authorDoll: doll =>
            {
                doll.switchMainAnimation = NotingAnimation.On(doll.Holder, "main jump");
                doll.switchSecondaryAnimation = NotingAnimation.On(doll.Holder, "second jump");
            }
        );
        SimpleDoll doll = world.Doll(0, 0),
            other = world.Doll(1, 0);
        // The doll is its own switch ability, so code that looks it up on the holder reaches the
        // same state that is tested here.
        Assert.Same(doll, doll.Holder.GetBehaviour<ICanBeSwitchedAbility>());
        Assert.True(doll.Selection().IsSelectable(Selector));

        // With false the secondary animation plays, and the main one stays silent.
        doll.Switching().SwitchStarted(false);

        Assert.Equal(["played second jump"], Journal.Lines);
        Assert.True(doll.Switching().IsSwitching());
        Assert.False(doll.Match().Matchable());
        Assert.False(doll.Match().DoesMatch(other));
        Assert.False(doll.Selection().IsSelectable(Selector));
        doll.Switching().SwitchEnded(false);
        Assert.True(doll.Match().DoesMatch(other));
        Assert.True(doll.Selection().IsSelectable(Selector));
        // The switch has ended and the doll was selectable a moment ago, so this flag alone now
        // keeps it from being picked.
        doll.Interaction().Interactable = false;
        Assert.False(doll.Selection().IsSelectable(Selector));
    }

    [Fact]
    public void A_hint_plays_on_the_partner_only_and_a_disco_aim_plays_when_the_doll_has_an_animation_for_it()
    {
        using var world = new DollWorld(
            "g b",
            authorDoll: doll =>
            {
                doll.helpAnimation = NotingAnimation.On(doll.Holder, "help");
                // Only the doll with value "1" gets an aim animation, so the blue one has none to
                // play and being targeted must pass quietly.
                if (doll.valueId == "1")
                    doll.animationOnTarget = NotingAnimation.On(doll.Holder, "aimed");
            }
        );
        SimpleDoll green = world.Doll(0, 0),
            blue = world.Doll(1, 0);

        // Neither call may write to the Journal: the first doll of a hint does not play its help
        // animation, though it has one.
        green.StartHelpingPrimary();
        blue.IsTargeted();
        Assert.Empty(Journal.Lines);
        green.StartHelpingSecondary();
        green.IsTargeted();

        Assert.Equal(["played help", "played aimed"], Journal.Lines);
    }
}
