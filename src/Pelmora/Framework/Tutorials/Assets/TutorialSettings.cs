using Pelmora.Engine.Animation;
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Tweens;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Levels;

namespace Pelmora.Framework.Tutorials;

/// <summary>The scene a tutorial sequence belongs to.</summary>
public enum TutorialScene
{
    Home = 0,
    Game = 1,
}

/// <summary>What the tutorial's hand plays for a step.</summary>
public enum InteractionType
{
    Tap = 0,
    Hold = 1,
    Swipe = 2,
    Drag = 3,
    None = 4,
    Custom = 5,
}

/// <summary>How a tutorial's words are shown: as a character's dialog or as an onboarding message.</summary>
public enum MessageType
{
    Dialog = 0,
    OnboardingMessage = 1,
}

/// <summary>The mask picture of one hole shape.</summary>
[Serializable]
public sealed class TutoMaskSprite
{
    public TutoMaskType type;
    public Sprite? sprite;
}

/// <summary>The hand's animation clip for one kind of interaction.</summary>
[Serializable]
public class InteractionAnimationSettings
{
    public AnimationClip? animationClip;
}

/// <summary>The hand's clip for a moving interaction, and the curve of its loop.</summary>
[Serializable]
public sealed class MovableInteractionAnimationSettings : InteractionAnimationSettings
{
    public Curve easing = AnimationCurveFs.DefaultEaseInOut();
}

/// <summary>
/// The tutorials described in settings: their sequences of steps, the hand's clips, the mask pictures per
/// shape, and the switch that also turns the level tutorials on and off.
/// </summary>
public sealed class TutorialSettings : QelSettings
{
    private static readonly HostLocal<SettingsCache<TutorialSettings>> cachedSettings = new(() =>
        new()
    );

    public bool enable = true;
    public bool hideTutoOnMouseDown = true;
    public bool startTutoOnStart = true;
    public float delayBetweenSteps = 0.2f;
    public List<TutoMaskSprite> masks = [];
    public Type? restartCurrentStepOnSignal;
    public Type? endCurrentStep;
    public TutorialSequence[] sequences = [];
    public InteractionAnimationSettings tapSettings = new();
    public InteractionAnimationSettings holdSettings = new();
    public MovableInteractionAnimationSettings swipeSettings = new();
    public MovableInteractionAnimationSettings dragSettings = new();
    public InteractionAnimationSettings customSettings = new();

    public static TutorialSettings? Load() =>
        LoadCached(RuntimePaths.TUTORIAL_SETTINGS, cachedSettings);

    /// <summary>The mask picture of the first entry of that shape; none when the list has no such entry.</summary>
    public Sprite? MaskSprite(TutoMaskType type) =>
        masks.FirstOrDefault(m => m.type == type)?.sprite;
}

/// <summary>
/// One tutorial of the settings: which scene and levels show it, how its words are shown, whether once
/// only or on a signal, and its steps.
/// </summary>
public sealed class TutorialSequence : EngineObject
{
    public TutorialScene scene;
    public bool showOnLevelType;
    public LevelType levelType;
    public MessageType messageType;
    public bool showOnLevelNumber;
    public int levelNumber;
    public bool showOnSpecificLevel;
    public bool showOnlyOnce = true;
    public LevelData? levelData;
    public Type? showOnSignal;
    public TutorialStepSO[] steps = [];
}

/// <summary>The finished tutorials of the settings, by their place in its list; stored as JSON text.</summary>
[Serializable]
public sealed class ShownSteps
{
    public List<int> steps = [];
}

/// <summary>A list of steps kept as an asset of its own.</summary>
public sealed class QelTutorial : EngineObject
{
    public List<TutorialStepSO> tutorialSteps = [];
}

/// <summary>Marks the tutorial's mask object.</summary>
public sealed class MaskTuto : Component;

/// <summary>Marks the tutorial's message object, which a step's reset puts back under its hand.</summary>
public sealed class MessageTuto : Component;
