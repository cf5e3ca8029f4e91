/*
 * Checks three widgets that depend on the current level: the number label, the object shown per
 * level kind, and the object shown from a given level on. Each test adds its widgets through
 * BuildMore, plays a level and reads the scene objects afterwards. LevelScene's document makes
 * level 1 the bonus level.
 */
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Levels;

namespace Pelmora.Tests.Framework.Levels;

public sealed class LevelWidgetTests
{
    /// <summary>
    /// The number shown is level + addToLevel, so level 4 with 1 added reads 5 even though the
    /// document has three levels. An empty prefix also drops the space. Level 0 reads Tutorial when
    /// hideOnDemo is false.
    /// </summary>
    [Theory]
    [InlineData("LEVEL", 1, true, 4, "LEVEL 5")]
    [InlineData("", 1, true, 4, "5")]
    [InlineData("LEVEL", 0, false, 0, "Tutorial")]
    [InlineData("LEVEL", 1, false, 2, "LEVEL 3")]
    public void The_level_number_shows_with_its_prefix_or_as_the_tutorial(
        string prefix,
        int addToLevel,
        bool hideOnDemo,
        int level,
        string expected
    )
    {
        using var scene = new LevelScene();
        scene.BuildMore = () =>
        {
            var holder = new SceneObject("Title");
            holder.AddComponent<Label>();
            var shown = holder.AddComponent<CurrentLevelDisplayer>();
            shown.prefix = prefix;
            shown.addToLevel = addToLevel;
            shown.hideOnDemo = hideOnDemo;
        };
        scene.Play(level);

        Assert.Equal(expected, SceneObject.Find("Title")!.GetComponent<Label>()!.Text);
    }

    [Theory]
    [InlineData(0, false, "Normal")]
    [InlineData(1, false, "Normal")]
    [InlineData(1, true, "Bonus")]
    public void The_level_kind_shows_its_own_object_or_else_the_normal_one(
        int level,
        bool hasBonusObject,
        string expected
    )
    {
        using var scene = new LevelScene();
        scene.BuildMore = () =>
        {
            var normal = new SceneObject("Normal");
            var bonus = new SceneObject("Bonus");
            bonus.SetActive(false);
            var toggle = new SceneObject("Toggle");
            // Both holders are inactive while their fields are set, so the widgets first become
            // active with their final values.
            toggle.SetActive(false);
            var kinds = toggle.AddComponent<ToggleForLevelType>();
            kinds.normalSceneObject = normal;
            kinds.bonusSceneObject = hasBonusObject ? bonus : null;
            var later = new SceneObject("Later");
            later.SetActive(false);
            later.AddComponent<ShowAfterLevelNumber>().showFromLevel = 1;
            toggle.SetActive(true);
            later.SetActive(true);
        };
        scene.Play(level);

        // Comparing with true treats an object that is not found the same as an inactive one.
        string[] shown =
        [
            .. new[] { "Normal", "Bonus" }.Where(n => SceneObject.Find(n)?.ActiveSelf == true),
        ];
        Assert.Equal([expected], shown);
        Assert.Equal(level >= 1, SceneObject.Find("Later")?.ActiveSelf == true);
    }
}
