using Pelmora.Engine.Objects;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;
using Pelmora.Game.Board;
using Pelmora.Game.Levels;
using Pelmora.Game.Specials;

namespace Pelmora.Game.Pieces;

/// <summary>
/// The game's tuning record: switch, merge and power timings, hint delays by level, the piece creator's
/// preload and the sub-records of merges and powers. A new record holds the defaults; the asset's content
/// replaces them.
/// </summary>
public sealed class PelmoraGameSettings : EngineObject
{
    /// <summary>The design variant of pieces and templates when the remote configuration names none.</summary>
    public DesignType defaultDesignType = DesignType.DEFAULT;
    public SwitchJumpSettings switchSettings = new();
    public PowerIncrementSettings powerIncrementValues = new();
    public int enableFromLevel = 3;

    /// <summary>The names of the levels that introduce the hammer, the bomb and the size-up.</summary>
    public string levelOnBoardingHammer = "Hammer Onboarding";
    public string levelOnBoardingBomb = "Bomb Onboarding";
    public string levelOnBoardingSizeUp = "Size Up Onboarding";
    public string levelOnBoardingShuffle = "Shuffle Onboarding";

    /// <summary>Not read: the remote configuration chooses the refill's mode.</summary>
    public ProviderMode providerMode = ProviderMode.NON_MATCHING;
    public int pollingPreloadDollsAmountiOS = 15;
    public int pollingPreloadDollsAmountAndroid = 5;
    public float discoBombBreakDelay;
    public float discoFuseBreakDelay = 0.3f;
    public float discoHelicoBreakDelay = 0.05f;
    public float fuseSpeed = 0.1f;
    public int match4SpecialsFromLevel = 2;
    public int match5SpecialsFromLevel = 3;
    public float bombDuration = 0.35f;
    public float bonusCreateDuration = 0.25f;
    public SceneObject? vfxDisco;
    public SceneObject? vfxDiscoImpact;
    public DollValueIncrementerArgs incrementer = new();
    public MergeDollSpecialArgs mergeParameters = new();
    public float mergeDuration = 0.75f;
    public GravityParameters gravityParameters = new();

    /// <summary>The feedback of each further round of matches in one move, the first cascade's first.</summary>
    public Juiciness[] juicinessOnCascade = [];

    /// <summary>How the queen's waves break the board around her.</summary>
    public Framework.Behaviours.BreakByWavesArgs queenDollBreak = new();

    /// <summary>What each pair of specials switched together combines into.</summary>
    public MergeBonusesSpecialArgs mergeBonusParameters = new();

    /// <summary>The first level, counted from 0, that has hints.</summary>
    public int fromLevel = 2;
    public float helpScaleAmount = 0.07f;
    public float helpMoveAmount = 0.1f;

    /// <summary>Levels on which the best-move search leaves out L and T shapes.</summary>
    public int[] disableHelpMatchLTForLevels = [];
    public int[] disableHelpMatch5ForLevels = [];
    public HintDelayPerLevel[] hintStartDelays =
    [
        new() { startDelay = 4, fromLevel = 0 },
        new() { startDelay = 5, fromLevel = 10 },
    ];
    public float helpFreelyMovesDelay = 2;
    public int helpFreelyMoveDisableFromLevel = 5;
    public float helpChangeMatchDelay = 2;
    public float spawnerHelpAmount = 4;

    /// <summary>The border parts of each zone (jelly, honey), which the scene's zone pooling hands out.</summary>
    public List<ZoneGroup> zoneGroups = [];

    /// <summary>The piece that flies from a collected doll, for each value that a collector gathers.</summary>
    public CollectablePerValue[] collectablePerValues = [];
    public float shuffleDelay = 2;

    /// <summary>How many pieces of each id the creator makes ahead.</summary>
    public int pollingPreloadDollsAmount => pollingPreloadDollsAmountAndroid;

    /// <summary>The collectable template for a value id; none when the settings do not list it.</summary>
    public SceneObject? CollectableFor(string valueId) =>
        collectablePerValues.FirstOrDefault(c => c.valueId == valueId)?.collectable;
}
