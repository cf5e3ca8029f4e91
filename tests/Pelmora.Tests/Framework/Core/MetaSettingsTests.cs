/*
 * Covers the settings assets: last chance prices, the feature list, the saved free-chance flag,
 * loading on demand, templates chosen by design type, and derived values of data assets. Settings
 * objects are built in code and, where loading matters, registered with the test host as
 * resources. FixedRule and SettingsReader supply a fixed answer and a view of inherited
 * properties.
 */
using Pelmora.Engine.Assets;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Levels;
using Pelmora.Game.Services;

namespace Pelmora.Tests.Framework;

/// <summary>A rule that answers what it is told.</summary>
public sealed class FixedRule(bool enabled) : EnableSo
{
    public override bool IsEnable() => enabled;
}

/// <summary>A component that shows which settings assets it holds.</summary>
public sealed class SettingsReader : QelComponent
{
    public LevelSettings? Level => LevelSettings;

    public MetaSettings? Meta => MetaSettings;
}

public sealed class MetaSettingsTests
{
    /// <summary>
    /// A count of zero or less costs the initial 200. Above that, count n takes entry n - 1 and
    /// stays on the last entry, so 1 gives 300, 2 gives 400 and 5 still gives 400. With no further
    /// prices it stays at 200.
    /// </summary>
    [Theory]
    [InlineData("", 0, 200)]
    [InlineData("", 3, 200)]
    [InlineData("300 400", -1, 200)]
    [InlineData("300 400", 0, 200)]
    [InlineData("300 400", 1, 300)]
    [InlineData("300 400", 2, 400)]
    [InlineData("300 400", 5, 400)]
    public void A_last_chance_costs_the_initial_price_first_then_each_further_price_and_the_last_one_after(
        string further,
        int alreadyShown,
        ulong expected
    )
    {
        // Prices arrive as text because an attribute can't hold Price objects. Removing empty
        // entries turns an empty string into an empty list instead of a failed parse.
        var settings = new MetaSettings
        {
            lastChanceIncrementalPrices =
            [
                .. further
                    .Split(' ', StringSplitOptions.RemoveEmptyEntries)
                    .Select(p => new Price(
                        ulong.Parse(p, System.Globalization.CultureInfo.InvariantCulture)
                    )),
            ],
        };

        Assert.Equal(expected, settings.LastChancePrice(alreadyShown).amount);
    }

    [Fact]
    public void Only_enabled_features_are_listed_and_a_feature_without_a_rule_is_on()
    {
        // A null flag leaves the feature without a condition, which differs from a condition that
        // answers false.
        Meta Feature(string id, bool? enabled) =>
            new()
            {
                id = id,
                metaName = id + " name",
                enableCondition = enabled is { } on ? new FixedRule(on) : null,
            };
        var settings = new MetaSettings
        {
            metaList =
            [
                Feature("quests", null),
                Feature("challenge", false),
                new GameplayMeta { id = "league", enableCondition = new FixedRule(true) },
            ],
        };

        Assert.Equal(["quests", "league"], settings.GetMetas().Select(m => m.GetId()));
        Assert.Equal("quests name", settings.GetMetas()[0].Name());
        Assert.True(settings.IsMetaEnabled("quests"));
        Assert.False(settings.IsMetaEnabled("challenge"));
        // Ids are matched by exact case, and an unknown id counts as disabled instead of throwing.
        Assert.False(settings.IsMetaEnabled("Quests"));
        Assert.False(settings.IsMetaEnabled("renovation"));
    }

    /// <summary>
    /// Every line uses a new instance, so the claim must live in the host's stored settings, as the
    /// integer 1, and not in the object.
    /// </summary>
    [Fact]
    public void The_free_last_chance_is_unclaimed_on_a_fresh_install_and_stays_claimed_once_set()
    {
        using var host = new FrameworkTestHost();
        Assert.False(new MetaSettings().ClaimedFreeLastChance);

        new MetaSettings().ClaimedFreeLastChance = true;

        Assert.True(new MetaSettings().ClaimedFreeLastChance);
        Assert.Equal(1, host.Settings.GetInt(MetaSettings.CLAIMED_FREE_LAST_CHANCE_KEY, 0));
    }

    [Fact]
    public void A_component_loads_its_settings_on_first_use_and_again_once_they_were_destroyed()
    {
        using var host = new FrameworkTestHost();
        // Counts factory runs, which tells a real load from a cached answer.
        int levels = 0;
        host.Resources.Register(
            RuntimePaths.LEVEL_SETTINGS,
            () =>
            {
                levels++;
                return new LevelSettings();
            }
        );
        host.Resources.Register(RuntimePaths.META_SETTINGS, () => new MetaSettings());
        var reader = new SceneObject("Reader").AddComponent<SettingsReader>();
        Assert.Equal(0, levels);

        var level = reader.Level;
        Assert.Same(level, reader.Level);
        Assert.Same(MetaSettings.Load(), reader.Meta);
        // The reader still holds a reference to the destroyed asset, so it has to notice the
        // destruction and load again, raising the count to two.
        SceneObject.DestroyNow(level!);

        Assert.NotSame(level, reader.Level);
        Assert.Equal(2, levels);
    }

    [Theory]
    [InlineData(DesignType.DESIGN_TYPE_2, "second")]
    [InlineData(DesignType.DESIGN_TYPE_3, "fallback")]
    public void A_named_template_follows_the_publisher_s_design_or_falls_back_to_the_default_one(
        DesignType design,
        string expected
    )
    {
        using var host = new FrameworkTestHost();
        DesignConfig.GetConfig().designType = design;
        ValueTemplatePerDesignType Entry(DesignType type, string name) =>
            new() { designType = type, template = SceneObject.CreateTemplate(name) };
        // Two default entries are listed on purpose: the first one must win. Design type 3 has no
        // entry, so it falls back.
        var data = new TemplateNameDesignTypeBasedData
        {
            Name = "doll",
            PrefabPerDesignTypes =
            [
                Entry(DesignType.DESIGN_TYPE_1, "first"),
                Entry(DesignType.DEFAULT, "fallback"),
                Entry(DesignType.DESIGN_TYPE_2, "second"),
                Entry(DesignType.DEFAULT, "later fallback"),
            ],
        };

        var resolved = data.ToTemplateNameBasedData();
        Assert.Equal(("doll", expected), (resolved.Name, resolved.SceneObject?.Name));

        // Without a default or a matching entry the result is null, although entries for other
        // designs remain in the list.
        data.PrefabPerDesignTypes.RemoveAll(e => e.designType == DesignType.DEFAULT);
        data.PrefabPerDesignTypes.RemoveAll(e => e.designType == design);
        Assert.Null(data.ToTemplateNameBasedData().SceneObject);
    }

    private sealed class Totals : QelAsset
    {
        public int[] parts = [];
        public int total;
        public int refreshes;

        /// <summary>
        /// Counts its runs, so a needless second derivation would show up.
        /// </summary>
        protected override void Refresh()
        {
            total = parts.Sum();
            refreshes++;
        }
    }

    [Fact]
    public void A_data_asset_derives_its_values_once_loaded_and_again_when_asked()
    {
        using var host = new FrameworkTestHost();
        var asset = new Totals { parts = [2, 3] };
        host.Resources.Register("QEL/Totals", () => asset);

        var loaded = Resources.Load<Totals>("QEL/Totals")!;
        Assert.Equal((5, 1), (loaded.total, loaded.refreshes));
        // Loading the same asset again must not derive its values a second time.
        Resources.Load<Totals>("QEL/Totals");
        Assert.Equal(1, loaded.refreshes);

        loaded.parts = [4];
        // Changing the parts alone leaves the total stale; this call recomputes it before
        // returning.
        loaded.ShouldRefresh();
        Assert.Equal(4, loaded.total);
    }
}
