/*
 * Checks how a piece's integer value reaches the rest of the game: the stored maximum and its
 * notices, the modifiers for colour, scale, text, material and particles, and the random choice of
 * new values. Table registers a settings table with one named colour and material per value, and
 * the tests that use pieces call it before they make any. Doll then makes a bare piece, to which a
 * test adds the components under study before it writes Value and reads the outcome.
 * SelectableWhen plays the board's move check when new values are drawn.
 */
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Particles;
using Pelmora.Engine.UI;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;
using Pelmora.Framework.Screens;
using Pelmora.Tests.Framework.Grid;

namespace Pelmora.Tests.Framework.Behaviours;

/// <summary>Answers that a selection can start once any of the watched pieces holds the wanted value.</summary>
public sealed class SelectableWhen(int wanted, params IHasValueAbility<int>[] pieces)
    : ISelectCalculator
{
    /// <summary>
    /// Values are read at each call, so the answer follows pieces whose values are redrawn between
    /// calls.
    /// </summary>
    public bool CanSelectFromAny() => pieces.Any(p => p.Value == wanted);

    /// <summary>
    /// The piece asked about must itself hold the wanted value; another piece holding it is not
    /// enough.
    /// </summary>
    public bool CanSelectFrom(SceneObject? fromGO) =>
        pieces.Any(p => p.Value == wanted && p.SceneObject == fromGO);
}

public sealed class ValueBridgeTests
{
    /// <summary>Values 1 to 14, each with a body colour whose red is a tenth of the value.</summary>
    private static FrameworkTestHost Table(FrameworkTestHost host)
    {
        // The modifiers find a row's colour or material by the name "body", which they must be
        // given as their type. Value 7, for example, leads to red 0.7 and to a material called
        // "body 7".
        host.Resources.Register(
            RuntimePaths.VALUE_SETTINGS,
            () =>
                new IntValueSettings
                {
                    values =
                    [
                        .. Enumerable
                            .Range(1, 14)
                            .Select(v => new IntValueSetting
                            {
                                value = v,
                                colors =
                                [
                                    new ColorNameBasedData
                                    {
                                        Name = "body",
                                        Color = new Color(v / 10f, 0, 0, 1),
                                    },
                                ],
                                materials =
                                [
                                    new MaterialNameBasedData
                                    {
                                        Name = "body",
                                        Material = new Material("body " + v)
                                        {
                                            Color = new Color(v / 10f, 0, 0, 1),
                                        },
                                    },
                                ],
                            }),
                    ],
                }
        );
        return host;
    }

    private static IntegerValueBehaviour Doll(string name)
    {
        var doll = new SceneObject(name).AddComponent<IntegerValueBehaviour>();
        doll.valueFromSettings = false;
        return doll;
    }

    [Fact]
    public void The_largest_value_is_stored_and_announced_and_celebrated_once_at_the_next_start()
    {
        using var host = Table(new FrameworkTestHost());
        var container = HubAccess.Services(out var hub);
        // The saved maximum starts at 4, so the first value written below only equals it and must
        // not count as new.
        host.Settings.SetInt(MaxSettings.SaveMaxKey, 4);
        var heard = new List<string>();
        hub.Get<NewMaxValueSet>().AddListener(this, h => heard.Add("max " + h.Value));
        hub.Get<ShowNotification>()
            .AddListener(
                this,
                info => heard.Add("notice " + ((NotificationInfoValue)info).Value.Value)
            );
        var doll = Doll("Doll");
        var saver = doll.Holder.AddComponent<MaxValueSaver>();
        var notices = new SceneObject("Notices").AddComponent<NewMaxValueUI>();
        container.Inject(saver, isRuntimeInjection: true);
        container.Inject(notices, isRuntimeInjection: true);
        // A step runs before any value is written, so that the saver and the notices have started
        // by then.
        host.Step();

        foreach (int reached in new[] { 4, 5, 3, 7 })
            doll.Value = reached;

        // 4 equals the stored maximum and 3 is below the 5 reached before it, so both stay silent.
        // 5 brings one maximum and one notice, 7 brings one maximum and two notices; the
        // comparison pins their number as well as their order.
        Assert.Equal(["max 5", "notice 5", "max 7", "notice 7", "notice 7"], heard);
        Assert.Equal(7, host.Settings.GetInt(MaxSettings.SaveMaxKey));

        // Each call builds a new object with its own pair of probe actions and gives it five
        // frames, so the counts never carry over. The result reads celebrated/quiet: "1/0" means
        // that only the celebration ran.
        string Celebrate()
        {
            var scene = new SceneObject("Celebration");
            var celebrated = scene.AddComponent<ProbeAction>();
            var quiet = scene.AddComponent<ProbeAction>();
            var newMax = scene.AddComponent<NewMaxValue>();
            newMax.actionOnNewMax = celebrated;
            newMax.actionOnNoNewMax = quiet;
            host.RunFrames(5);
            return celebrated.WorkedAt.Count + "/" + quiet.WorkedAt.Count;
        }
        Assert.Equal("1/0", Celebrate());
        // The first celebration has moved the previous maximum up to 7, level with the saved one.
        // That leaves nothing new for the second call, which therefore takes the quiet action.
        Assert.Equal(7, host.Settings.GetInt(MaxSettings.PrevSaveMaxKey));
        Assert.Equal("0/1", Celebrate());

        // The test writes no value to this piece: the setter brings in the stored 7 within one
        // step.
        var shown = Doll("Best so far");
        shown.Holder.AddComponent<MaxValueSetter>();
        host.Step();
        Assert.Equal(7, shown.Value);
    }

    /// <summary>
    /// No maximum is saved beforehand, so there is no gap between the saved and the previous one,
    /// and only the quiet action runs, once.
    /// </summary>
    [Fact]
    public void With_nothing_stored_both_keys_read_one_and_nothing_is_celebrated()
    {
        using var host = Table(new FrameworkTestHost());
        var scene = new SceneObject("Celebration");
        var celebrated = scene.AddComponent<ProbeAction>();
        var quiet = scene.AddComponent<ProbeAction>();
        var newMax = scene.AddComponent<NewMaxValue>();
        newMax.actionOnNewMax = celebrated;
        newMax.actionOnNoNewMax = quiet;
        host.RunFrames(5);
        Assert.Equal((0, 1), (celebrated.WorkedAt.Count, quiet.WorkedAt.Count));
    }

    [Fact]
    public void Modifiers_follow_every_value_change_of_their_piece()
    {
        using var host = Table(new FrameworkTestHost());
        var doll = Doll("Doll");
        // The piece already holds 1 when the loop assigns 1, so the first expected row must come
        // out right without a real change of value.
        doll.value = 1;
        var look = doll.Holder.AddComponent<SpriteRenderer>();
        var color = doll.Holder.AddComponent<ValueBasedSpriteColorModifier>();
        color.type = "body";
        var scale = doll.Holder.AddComponent<ValueBasedScaleModifier>();
        // The expected scales fit 1 plus 0.2 for each value above 1, capped by this limit: 3 gives
        // 1.4, 4 gives 1.6, and 9 would give 2.6 but stays at 2.
        scale.maxScale = new Vector3(2, 2, 2);
        var label = new SceneObject("Label").AddComponent<Label>();
        var gui = doll.Holder.AddComponent<ValueBasedTextGUIModifier>();
        gui.richTexts = [label];
        var world = new SceneObject("Name").AddComponent<TextRenderer>();
        var named = doll.Holder.AddComponent<ValueBasedTextModifier>();
        named.richTexts = [world];
        named.customTextValues = true;
        // Only 3 has a text of its own. The other values fall back to their plain number, while
        // the label, which has no custom texts, shows "3" for the same value.
        named.customValues = [new IntString { value = 3, text = "three" }];

        var seen = new List<string>();
        foreach (int value in new[] { 1, 3, 4, 9 })
        {
            doll.Value = value;
            seen.Add(
                $"{look.Color.R:0.0} {doll.Transform.LocalScale.X:0.0} {label.Text} {world.Text}"
            );
        }

        Assert.Equal(["0.1 1.0 1 1", "0.3 1.4 3 three", "0.4 1.6 4 4", "0.9 2.0 9 9"], seen);
    }

    /// <summary>
    /// One change of value to 7 has to reach four kinds of target: one slot of a renderer, an
    /// image, and a particle emitter on a child object, while the renderer's other slot stays as it
    /// was.
    /// </summary>
    [Fact]
    public void Material_modifiers_put_the_rows_material_or_its_colour_on_renderers_images_and_particles()
    {
        using var host = Table(new FrameworkTestHost());
        var doll = Doll("Doll");
        doll.value = 2;
        var quad = doll.Holder.AddComponent<MeshRenderer>();
        var felt = new Material("felt");
        quad.SharedMaterials = [felt, new Material("placeholder")];
        // Index 1 points at the placeholder, so the felt in slot 0 must survive as the very same
        // instance.
        doll.Holder.AddComponent<ValueBasedMaterialModifier>().materialIndex = 1;
        doll.Holder.GetComponent<ValueBasedMaterialModifier>()!.type = "body";
        var image = new SceneObject("Badge").AddComponent<Image>();
        var tint = doll.Holder.AddComponent<ValueBasedMaterialColorImageModifier>();
        tint.type = "body";
        tint.image = image;
        tint.setColorValueManually = true;
        // Only the alpha of 0.5 shows up in the result: the expected image colour takes its red of
        // 0.7 from the row for 7 and not the 0 given here.
        tint.manualValues = new Color(0, 0, 0, 0.5f);
        var sparks = new SceneObject("Sparks");
        sparks.Transform.SetParent(doll.Transform);
        var emitter = sparks.AddComponent<ParticleEmitter>();
        sparks.AddComponent<ParticlesStartColorValueBased>();
        // The child is switched off before the modifier is added, so the emitter gets its colour
        // only if inactive children are reached too.
        sparks.SetActive(false);
        doll.Holder.AddComponent<ValueBasedParticlesStartColorModifier>().type = "body";

        doll.Value = 7;

        Assert.Same(felt, quad.SharedMaterials[0]);
        Assert.Equal("body 7", quad.SharedMaterials[1].Name);
        Assert.Equal(new Color(0.7f, 0, 0, 0.5f), image.Color);
        // A is compared with a whole colour here, so it is not an alpha channel.
        Assert.Equal(new Color(0.7f, 0, 0, 1), emitter.StartColor.A);
    }

    /// <summary>
    /// The piece moves from 3 to 6, from below the required 5 to above it, and the gate's material
    /// has to go from "shut" to "open".
    /// </summary>
    [Fact]
    public void A_requirement_material_shows_ok_once_the_value_reaches_the_threshold()
    {
        using var host = Table(new FrameworkTestHost());
        var gate = new SceneObject("Gate");
        var quad = gate.AddComponent<MeshRenderer>();
        quad.SharedMaterials = [new Material("unset")];
        var need = gate.AddComponent<ValueRequirement>();
        need.Value = 5;
        var doll = Doll("Doll");
        doll.value = 3;
        var modifier = gate.AddComponent<RequirementBasedMaterialModifier>();
        modifier.okMaterial = new Material("open");
        modifier.notOkMaterial = new Material("shut");
        modifier.valueComponent = doll;
        host.Step();
        Assert.Equal("shut", quad.SharedMaterial!.Name);

        doll.Value = 6;
        // The modifier sits on the gate and not on the piece, and the test passes it the new value
        // by hand instead of counting on the piece to do so.
        modifier.OnValueChange(6);
        Assert.Equal("open", quad.SharedMaterial!.Name);
    }

    /// <summary>
    /// The expected texts are powers of 2: 10 gives 1024 and 14 gives 16384, shortened to "16K".
    /// With fake2048 on, 11 still shows all of 2048, while 12, which is 4096, becomes "4K". The
    /// base is not set here, so the test leans on the modifier's default.
    /// </summary>
    [Theory]
    [InlineData(10, false, "1024")]
    [InlineData(14, false, "16K")]
    [InlineData(11, true, "2048")]
    [InlineData(12, true, "4K")]
    public void A_power_text_shows_the_base_raised_to_the_value(int value, bool fake, string shown)
    {
        using var host = Table(new FrameworkTestHost());
        var doll = Doll("Tile");
        var text = doll.Holder.AddComponent<TextRenderer>();
        var power = doll.Holder.AddComponent<ValuePowerBasedTextModifier>();
        power.richText = text;
        power.fake2048 = fake;

        doll.Value = value;

        Assert.Equal(shown, text.Text);
    }

    [Fact]
    public void Candidates_from_the_board_run_below_its_largest_value_the_lowest_likeliest()
    {
        // The largest value on the board is 9, and the five candidates are the values just below
        // it, 4 to 8. The repeated 7 has no effect on the list.
        var candidates = RandomUtils.Candidates([7, 9, 8, 7], 1, 5, null, 10, 1, false);

        // Candidates come in rising order, which lets the weights below be matched to them by
        // position.
        Assert.Equal([4, 5, 6, 7, 8], candidates.Select(c => c.value));
        // Weights fall from 10 in steps of 1.8, which is (10 - 1) / 5, so 4 is the likeliest and 8
        // the least likely. Rounding to three places hides float noise.
        Assert.Equal(
            [10f, 8.2f, 6.4f, 4.6f, 2.8f],
            candidates.Select(c => MathF.Round(c.probabilityWeight, 3))
        );
    }

    [Fact]
    public void A_new_piece_is_redrawn_until_the_board_has_a_move_and_a_hopeless_draw_is_reported()
    {
        using var host = Table(new FrameworkTestHost());
        var pieces = Enumerable.Range(0, 4).Select(i => Doll("Piece " + i)).ToArray();
        // The 3 that the board needs has a weight of 1 in 101, so a single draw will rarely supply
        // it. Passing twenty rounds in a row therefore takes redrawing and not luck.
        RandomValueProbability[] weights = [new(1, 50), new(2, 50), new(3, 1)];
        var elements = pieces.Select(p => p.Holder).ToArray();

        for (int round = 0; round < 20; round++)
        {
            RandomUtils.RandomSelectableValueFrom(elements, new SelectableWhen(3, pieces), weights);
            Assert.Contains(pieces, p => p.Value == 3);
            Assert.All(pieces, p => Assert.InRange(p.Value, 1, 3));
        }

        // No weight offers a 4, so no draw can satisfy the check. The call must still return, and
        // it reports the weights it tried as an error.
        RandomUtils.RandomSelectableValueFrom(elements, new SelectableWhen(4, pieces), weights);
        host.ExpectError("Could not find selectable value from : (1:50), (2:50), (3:1)");
    }
}
