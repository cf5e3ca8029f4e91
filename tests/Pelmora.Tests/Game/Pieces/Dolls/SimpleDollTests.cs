using Pelmora.Framework;
using Pelmora.Game;
using Pelmora.Tests.Game.Specials;

namespace Pelmora.Tests.Game.Pieces.Dolls;

public sealed class SimpleDollTests
{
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
        Assert.Equal(0.3f, art.LocalPosition.X, 4);
    }

    [Fact]
    public void A_template_tells_its_value_before_any_doll_is_made_from_it()
    {
        using var world = new DollWorld("g");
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
        Assert.True(falling.Matchable());
        falling.StartFalling();
        merging.MergeWith(stays, null);

        Assert.False(falling.Matchable());
        Assert.False(merging.Matchable());
        Assert.False(merging.DoesMatch(stays));
        Assert.True(stays.Matchable());
        stays.WillIncrement();
        Assert.False(stays.Matchable());
        stays.Incremented(null);
        Assert.True(stays.Matchable());
    }
}
