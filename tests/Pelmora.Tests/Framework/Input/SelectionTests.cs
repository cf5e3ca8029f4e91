/*
 * Checks selection on three levels: strategies called directly, a TapSelect component driven by
 * clicks, and the line and sounds that follow a selection. The direct tests go through Offer,
 * which feeds objects in by name and compares the strategy's list with the flag on each object.
 * The click tests place blocks along y = 0 and tap them through the scene. Selectable and
 * PitchRecorder stand in for a piece's ability and the sound service; both only note what they are
 * told. Each test makes its InputScene before any object or strategy.
 */
using Pelmora.Engine.Audio;
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Input;

namespace Pelmora.Tests.Framework.Input;

/// <summary>A piece's selectable ability that says whether it may be selected, notes what it was told and tells its callbacks.</summary>
public sealed class Selectable : Component, IAmSelectable
{
    /// <summary>
    /// Only IsSelectable reads this. Select doesn't check it, so the refusal has to come from the
    /// strategy.
    /// </summary>
    public bool MayBeSelected = true;

    public SceneObject? SceneObject => Holder;

    public bool IsSelected { get; set; }

    public Action? OnSelect { get; set; }

    public Action? OnDeselect { get; set; }

    public bool IsSelectable(ICanSelect selector) => MayBeSelected;

    public void Select()
    {
        // Set before the callback runs, so a listener already sees the new state. A repeated call
        // runs the callback again.
        IsSelected = true;
        OnSelect?.Invoke();
    }

    public void Deselect()
    {
        IsSelected = false;
        OnDeselect?.Invoke();
    }
}

/// <summary>A sound service that notes the pitch of every sound it is asked to play.</summary>
public sealed class PitchRecorder : ISoundManager
{
    /// <summary>
    /// Holds the pitches in the order played, from both PlaySound overloads; clip and volume are
    /// dropped.
    /// </summary>
    public readonly List<float> Pitches = [];

    public void PlaySound(SoundClip? clip, float pitch, float volume) => Pitches.Add(pitch);

    public void PlaySound(float pitch, float volume) => Pitches.Add(pitch);

    public void PlayBackgroundMusic(SoundClip? clip) { }

    public void EnableSounds() { }

    public void DisableSounds() { }

    /// <summary>
    /// Stays true even after DisableSounds, because the recorder keeps no such state.
    /// </summary>
    public bool SoundsEnabled() => true;

    public void EnableMusic() { }

    public void DisableMusic() { }

    public bool MusicEnabled() => true;
}

public sealed class SelectionTests
{
    /// <summary>
    /// The objects have no colliders, so they can be offered to a strategy but not tapped. They
    /// stand along x at 0, spacing, 2 * spacing and so on. Names must differ, or a later object
    /// replaces the earlier one in the result.
    /// </summary>
    private static Dictionary<string, SceneObject> Objects(string names, float spacing = 1)
    {
        var made = new Dictionary<string, SceneObject>(StringComparer.Ordinal);
        int i = 0;
        foreach (var name in names.Split(' '))
        {
            var obj = new SceneObject(name);
            obj.Transform.Position = new Vector3(i++ * spacing, 0, 0);
            obj.AddComponent<Selectable>();
            made[name] = obj;
        }
        return made;
    }

    private static string Offer(
        ISelectionStrategy strategy,
        Dictionary<string, SceneObject> objects,
        string offers
    )
    {
        foreach (var name in offers.Split(' '))
            strategy.SelectOrDeselect(objects[name], out _);
        // The strategy must also implement ICanSelect, or this cast throws. The result of each
        // single offer is ignored; only the final state counts.
        var selected = ((ICanSelect)strategy).SelectedObjects;
        foreach (var obj in objects.Values)
            Assert.Equal(selected.Contains(obj), obj.GetComponent<Selectable>()!.IsSelected);
        return InputScene.Names(selected);
    }

    /// <summary>
    /// Offering the last object again changes nothing. Offering an earlier one keeps the chain up
    /// to and including it: after A B C, B leaves "A B" and A leaves "A".
    /// </summary>
    [Theory]
    [InlineData("A B C C", "A B C")]
    [InlineData("A B C B", "A B")]
    [InlineData("A B C A", "A")]
    public void A_chain_refuses_its_last_object_and_is_cut_back_to_an_earlier_one(
        string offers,
        string chain
    )
    {
        using var scene = new InputScene();
        var linker = new SelectStrategyLinker(null, new SelectionSettings { unlimited = true });

        Assert.Equal(chain, Offer(linker, Objects("A B C"), offers));
    }

    /// <summary>
    /// With a maximum of 2 holding A and B, offering C drops A, drops B or drops both, depending on
    /// the method, and then adds C. In the last case the second A is simply deselected, as the
    /// maximum isn't exceeded.
    /// </summary>
    [Theory]
    [InlineData(DeselectMethodOnMax.DESELECT_FIRST, false, "A B C", "B C")]
    [InlineData(DeselectMethodOnMax.DESELECT_LAST, false, "A B C", "A C")]
    [InlineData(DeselectMethodOnMax.DESELECT_ALL, false, "A B C", "C")]
    [InlineData(DeselectMethodOnMax.DESELECT_FIRST, true, "A B C", "C")]
    [InlineData(DeselectMethodOnMax.DESELECT_FIRST, false, "A B A", "B")]
    public void The_plain_selection_keeps_to_its_maximum_and_deselects_on_a_second_offer(
        DeselectMethodOnMax onMax,
        bool single,
        string offers,
        string selected
    )
    {
        using var scene = new InputScene();
        // The single case keeps a maximum of 5, so its result "C" can only come from
        // singleSelection. The other cases get a maximum of 2 below.
        var settings = new SelectionSettings
        {
            DeselectMethodOnMax = onMax,
            singleSelection = single,
            maxSelectionAmount = 5,
        };
        if (!single)
            settings.maxSelectionAmount = 2;

        Assert.Equal(
            selected,
            Offer(new SimpleSelectionStrategy(null, settings), Objects("A B C"), offers)
        );
    }

    [Fact]
    public void The_rules_refuse_a_far_object_one_not_selectable_and_a_second_offer_without_deselecting()
    {
        using var scene = new InputScene();
        // With a spacing of 2, B lies farther from A than the allowed 1.5 and is refused.
        var far = new SimpleSelectionStrategy(
            null,
            new SelectionSettings { maxDistanceWithPrevious = 1.5f }
        );
        Assert.Equal("A", Offer(far, Objects("A B", spacing: 2), "A B"));

        var objects = Objects("A B");
        objects["B"].GetComponent<Selectable>()!.MayBeSelected = false;
        var selectableOnly = new SimpleSelectionStrategy(
            null,
            new SelectionSettings { selectableObjectsOnly = true }
        );
        Assert.Equal("A", Offer(selectableOnly, objects, "A B"));

        // Without deselecting, the second offer of A is refused and A stays selected.
        var keep = new SimpleSelectionStrategy(null, new SelectionSettings { canDeselect = false });
        Assert.Equal("A", Offer(keep, Objects("A B"), "A A"));
    }

    [Fact]
    public void A_tap_selects_what_it_lands_on_and_the_line_joins_the_selection()
    {
        using var scene = new InputScene();
        foreach (var (name, x) in new[] { ("A", 0f), ("B", 1f), ("C", 2f) })
            InputScene.Block(name, x, 0).AddComponent<Selectable>();
        var tap = scene.Make<TapSelect>(
            "Tap",
            t => t.selectionSettings = new SelectionSettings { unlimited = true }
        );
        // Put on the same object as the TapSelect whose selection it draws.
        var line = tap.Holder.AddComponent<SelectionLineRenderer>();
        scene.Host.Step();
        var selectedSignals = new List<string>();
        scene.Hub.Get<SelectedSceneObject>().AddListener(this, o => selectedSignals.Add(o.Name));

        // Selects A, B and C, then deselects B with its second tap. The last click, at 3.5, is
        // still on the screen but beyond C, which ends at 2.45, so it changes nothing.
        foreach (var x in new[] { 0f, 1f, 2f, 1f, 3.5f })
            scene.Host.Click(scene.PixelOf(x, 0));

        // Deselecting B and clicking on nothing send no such signal, so three names remain from
        // five clicks.
        Assert.Equal(["A", "B", "C"], selectedSignals);
        Assert.Equal("A C", InputScene.Names(tap.SelectedObjects));
        // One segment is active for the two objects left, and it runs straight from A to C across
        // the gap. Unused segments may stay in the list, but inactive.
        LineRenderer segment = Assert.Single(line.Segments, s => s.Holder.ActiveSelf);
        Assert.Equal([new Vector3(0, 0, 0), new Vector3(2, 0, 0)], segment.Positions);
        tap.DeselectAll();
        Assert.DoesNotContain(line.Segments, s => s.Holder.ActiveSelf);
    }

    [Fact]
    public void The_selection_sound_climbs_a_step_per_selected_object_and_is_silent_when_empty()
    {
        using var scene = new InputScene();
        var sounds = new PitchRecorder();
        // The recorder goes first under the sound contract; the scene's own manager stays bound behind it.
        var sceneSounds = scene.Container.Get<ISoundManager>();
        scene.Container.UnregisterInstance(sceneSounds);
        // Must be done before SelectionIncrementalSound is injected below, as that is when it
        // receives its sound service.
        scene.Container.RegisterInstance(sounds);
        scene.Container.RegisterInstance(sceneSounds);
        // These blocks carry no Selectable, and the settings don't ask for one, so they can be
        // selected all the same.
        foreach (var (name, x) in new[] { ("A", 0f), ("B", 1f), ("C", 2f) })
            InputScene.Block(name, x, 0);
        var tap = scene.Make<TapSelect>(
            "Tap",
            t => t.selectionSettings = new SelectionSettings { unlimited = true }
        );
        // Make has injected only the TapSelect, so a component added afterwards needs its own
        // injection.
        scene.Container.Inject(tap.Holder.AddComponent<SelectionIncrementalSound>());
        scene.Host.Step();

        foreach (var x in new[] { 0f, 1f, 2f, 2f })
            scene.Host.Click(scene.PixelOf(x, 0));
        tap.DeselectAll();

        // The pitch is 1 plus 0.1 for each selected object: 1.1, 1.2 and 1.3 going up, then 1.2
        // when the second tap on C leaves two. DeselectAll leaves none and adds no entry. Rounding
        // removes float noise from the comparison.
        Assert.Equal([1.1f, 1.2f, 1.3f, 1.2f], sounds.Pitches.Select(p => MathF.Round(p, 3)));
    }
}
