using Pelmora.Content.Art;
using Pelmora.Content.Kit;
using Pelmora.Content.Sound;
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Particles;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Input;
using Pelmora.Framework.Movement;
using Pelmora.Framework.Tutorials;
using Pelmora.Game.Board;
using Pelmora.Game.Boosters;
using Pelmora.Game.Pieces;

namespace Pelmora.Content.Boosters;

/// <summary>
/// The boosters of the game scene: each waits, switched off, for its bar button; armed, its tap takes the
/// piece the player presses and its tool does the work. The board darkens while one is armed, leaving the
/// pieces it can be aimed at in front. The installer binds each under its product's id.
/// </summary>
public static class BoosterRig
{
    public static void Build(SceneObject installerObject, QelGrid board)
    {
        var root = new SceneObject("Boosters");
        var masker = Mask(root, board);
        root.AddComponent<Binding>().Components = [masker];
        var plugin = installerObject.AddComponent<BonusInstallerPlugin>();
        plugin.InjectableBonuses =
        [
            Bind(BoosterProducts.Hammer, Hammer(root)),
            Bind(BoosterProducts.Bomb, Bomb(root)),
            Bind(BoosterProducts.SizeUp, SizeUp(root)),
            Bind(BoosterProducts.Shuffle, Shuffle(root, board)),
        ];
    }

    private static InjectableBonus Bind(string id, BonusComponent bonus) =>
        new() { bonusId = id, bonus = bonus };

    private static BonusComponent Hammer(SceneObject root) =>
        Striker<HammerBreakTappedObject, BreakTappedObjectGridBonus>(
            root,
            "Hammer",
            delay: 0.3f,
            "icons/hammer",
            Theme.Warning,
            (bonus, tool) => bonus.hammerBreakTappedObject = tool
        );

    private static BonusComponent Bomb(SceneObject root) =>
        Striker<BombBreakTappedObject, BombTappedObjectGridBonus>(
            root,
            "Bomb",
            delay: 0.35f,
            "icons/bomb",
            Theme.Gold,
            (bonus, tool) => bonus.bombBreakTappedObject = tool
        );

    /// <summary>A booster whose tool breaks what the player taps, the queens and obstacles among it.</summary>
    private static BonusComponent Striker<TTool, TBonus>(
        SceneObject root,
        string name,
        float delay,
        string icon,
        Color colour,
        Action<TBonus, TTool> arm
    )
        where TTool : TapBreakTool, new()
        where TBonus : TapToolGridBonus, new()
    {
        var holder = Aiming(root, name, out var tap);
        holder.AddComponent<SimpleBreakerAgent>();
        var tool = holder.AddComponent<TTool>();
        tool.tapObjectRestrained = tap;
        tool.delay = delay;
        var bonus = holder.AddComponent<TBonus>();
        arm(bonus, tool);
        bonus.tapObjectRestrained = tap;
        Feedback(bonus, icon, colour);
        Indicate(holder, bonus, queens: true);
        return bonus;
    }

    private static BonusComponent SizeUp(SceneObject root)
    {
        var holder = Aiming(root, "Size up", out var tap);
        var tool = holder.AddComponent<IncrementValueOnTap>();
        tool.tapObjectRestrained = tap;
        tool.useInjectedIncrementer = true;
        tool.incrementAmount = 1;
        tool.delayIncrement = 0.2f;
        tool.delayNotifyIncremented = 0.45f;
        var bonus = holder.AddComponent<IncrementTappedObjectBonus>();
        bonus.incrementValueOnTap = tool;
        bonus.tapObjectRestrained = tap;
        Feedback(bonus, "icons/size_up", Theme.Go);
        // The queen is as big as a doll grows, and obstacles have no size to raise.
        Indicate(holder, bonus, queens: false);
        return bonus;
    }

    private static BonusComponent Shuffle(SceneObject root, QelGrid board)
    {
        var holder = Aiming(root, "Shuffle", out var tap);
        var shuffler = holder.AddComponent<Framework.Behaviours.ShuffleGrid>();
        shuffler.grid = board;
        shuffler.duration = 0.8f;
        var tool = holder.AddComponent<ShuffleOnTapObject>();
        tool.tapObjectRestrained = tap;
        tool.iCanShuffle = shuffler;
        tool.delay = 0.2f;
        var bonus = holder.AddComponent<ShuffleOnTapObjectBonus>();
        bonus.shuffleOnTap = tool;
        bonus.tapObjectRestrained = tap;
        bonus.vfxSpawnLocation = board.Transform;
        Feedback(bonus, "icons/shuffle", Theme.Cream);
        return bonus;
    }

    /// <summary>
    /// A booster's object with its tap: a press on any piece of the board that a tutorial, when it teaches a
    /// cell, lets through; the not-interactable layer is left out.
    /// </summary>
    private static SceneObject Aiming(SceneObject root, string name, out TapObjectRestrained tap)
    {
        var holder = new SceneObject(name, root.Transform);
        tap = holder.AddComponent<TapObjectRestrained>();
        tap.inputSettings.specifyTarget = false;
        tap.inputSettings.layerMask = ~(1 << DollsLayerMask.LayerNonInteractable);
        tap.interactionCategoryId = InteractionPermissionCategory.Gameplay;
        tap.hasTapCondition = true;
        holder.AddComponent<TutorialTapConstraintProxy>();
        holder.AddComponent<SelectMultipleCondition>();
        return holder;
    }

    private static void Indicate(SceneObject holder, BonusComponent bonus, bool queens)
    {
        var indicator = holder.AddComponent<BonusDollIndicator>();
        indicator.canUseBonus = bonus;
        indicator.indicateQueens = queens;
        indicator.showObstacles = queens;
    }

    /// <summary>The booster's sound and shake when it strikes, and a burst of its colour with its picture.</summary>
    private static void Feedback(BonusComponent bonus, string icon, Color colour)
    {
        bonus.juicinessOnUse = new Juiciness
        {
            playSound = true,
            soundsToPlay = [SoundLibrary.Clip("booster")],
            playHaptics = true,
            hapticPattern = HapticPreset.MediumImpact,
        };
        bonus.spawnVfx = true;
        bonus.vfx = Burst(icon, colour);
        bonus.destroyVfxDelay = 1.2f;
    }

    private static SceneObject Burst(string icon, Color colour)
    {
        var burst = SceneObject.CreateTemplate("Booster burst");
        var picture = new SceneObject("Picture", burst.Transform).AddComponent<SpriteRenderer>();
        picture.Sprite = ArtLibrary.Sprite(icon);
        picture.SortingLayerName = DollsSortingOrders.VfxName;
        picture.SortingOrder = 10;
        // Icons are drawn for the canvas, a unit a pixel: the burst shows it a cell and a third wide.
        picture.Transform.LocalScale = Vector3.One * (1.3f / picture.Sprite.Size.X);
        var sparks = burst.AddComponent<ParticleEmitter>();
        sparks.Sprite = ArtLibrary.Sprite("fx/sparkle");
        sparks.SortingLayerName = DollsSortingOrders.VfxName;
        sparks.Bursts = [new ParticleBurst(0, 14, 20)];
        sparks.Duration = 0.6f;
        sparks.Lifetime = new FloatRange(0.4f, 0.8f);
        sparks.StartSpeed = new FloatRange(2.5f, 5f);
        sparks.StartSize = new FloatRange(0.25f, 0.45f);
        sparks.StartColor = colour;
        sparks.Gravity = new Vector3(0, -6, 0);
        return burst;
    }

    /// <summary>A dim plane over the whole board, in front of the pieces and behind the ones lifted above it.</summary>
    private static GridMasker Mask(SceneObject root, QelGrid board)
    {
        var plane = new SceneObject("Booster mask", root.Transform);
        var dim = plane.AddComponent<SpriteRenderer>();
        dim.Sprite = ArtLibrary.Sprite("ui/dim");
        dim.SortingLayerName = DollsSortingOrders.VfxName;
        dim.SortingOrder = 100;
        dim.DrawMode = SpriteDrawMode.Sliced;
        dim.Size = new Vector2(40, 40);
        plane.SetActive(false);
        var masker = root.AddComponent<GridMasker>();
        masker.qelGrid = board;
        masker.planeRoot = plane.Transform;
        return masker;
    }
}
