/*
 * Checks how a GridLevelObject chooses the template to place. The entry holds a default template
 * and a list of templates per design type, and its SceneObject property is read against the design
 * type set in DesignConfig. Templates are told apart by the name of the scene object that holds
 * them. Both tests create their host before building templates or touching the config.
 */
using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Levels;
using Pelmora.Game.Services;

namespace Pelmora.Tests.Framework.Levels;

public sealed class DesignTemplateTests
{
    [Theory]
    [InlineData(DesignType.DESIGN_TYPE_1, "first")]
    [InlineData(DesignType.DESIGN_TYPE_3, "third")]
    [InlineData(DesignType.DESIGN_TYPE_2, "default")]
    [InlineData(DesignType.DEFAULT, "default")]
    public void A_catalogue_entry_places_its_variant_template_else_its_default(
        DesignType design,
        string expected
    )
    {
        using var host = new FrameworkTestHost();
        var entry = new GridLevelObject
        {
            ID = "box",
            SceneObjectDefault = Template("default"),
            SceneObjectPerDesignType =
            [
                new TemplatePerDesignType
                {
                    designType = DesignType.DESIGN_TYPE_1,
                    template = Template("first"),
                },
                new TemplatePerDesignType
                {
                    designType = DesignType.DESIGN_TYPE_3,
                    template = Template("third"),
                },
                new TemplatePerDesignType
                {
                    designType = DesignType.DESIGN_TYPE_3,
                    template = Template("second third"),
                },
            ],
        };

        DesignConfig.GetConfig().designType = design;

        // DESIGN_TYPE_3 has two entries, and "third" is expected because the earlier one in the
        // list wins. DESIGN_TYPE_2 has no entry and falls back to the default.
        Assert.Equal(expected, entry.SceneObject!.Holder.Name);
    }

    [Fact]
    public void The_variant_is_read_at_each_placement()
    {
        using var host = new FrameworkTestHost();
        var entry = new GridLevelObject
        {
            SceneObjectDefault = Template("default"),
            SceneObjectPerDesignType =
            [
                new TemplatePerDesignType
                {
                    designType = DesignType.DESIGN_TYPE_4,
                    template = Template("fourth"),
                },
            ],
        };

        // Relies on the config not starting at DESIGN_TYPE_4. The same entry is read again after
        // the change, so a template cached at this first read would fail the last assertion.
        Assert.Equal("default", entry.SceneObject!.Holder.Name);
        DesignConfig.GetConfig().designType = DesignType.DESIGN_TYPE_4;
        Assert.Equal("fourth", entry.SceneObject!.Holder.Name);
    }

    private static GridLevelObjectSceneObject Template(string name) =>
        new SceneObject(name).AddComponent<GridLevelObjectSceneObject>();
}
