using Pelmora.Content.Art;
using Pelmora.Content.Dialogs;
using Pelmora.Content.Kit;
using Pelmora.Content.Screens;
using Pelmora.Engine.Animation;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.UI;
using Pelmora.Framework.Tutorials;

namespace Pelmora.Content.Tutorials;

/// <summary>
/// The canvas that teaches, above every screen: the veil with a hole over the step's target, the bouncing
/// pointer, the pointing hand and the step's line of text. None of them takes a press: the hand and the veil
/// only show the way, and the permission table alone decides what the player may press beneath them.
/// </summary>
public static class TutorialOverlay
{
    /// <summary>Above the screens' canvas, so that the hand can point at a screen's button too.</summary>
    public const int SortOrder = 30;

    /// <summary>Under the screens' canvas: a dialog or a message never hides a screen.</summary>
    public const int WordsSortOrder = 5;

    /// <summary>The glove's fingertip, in pixels of its 256-pixel picture from the top left.</summary>
    private static readonly Vector2 Fingertip = new(92, 18);

    private const float GloveSize = 220;

    /// <summary>The name of the scene object of the overlay's canvas.</summary>
    public const string CanvasName = "Tutorial Canvas";

    /// <summary>The name of the hand's tap clip, which the tutorial settings point at.</summary>
    public const string TapClipName = "Tap";

    /// <summary>
    /// Builds the overlay in the scene being built, and under the screens the dialog and onboarding views. In a
    /// level the step's line stands between the board's foot and the boosters; at home, where the Play button
    /// and its level stand there, it stands at the top of the screen instead.
    /// </summary>
    public static RectTransform Build(bool lineAtTop = false)
    {
        var canvas = Ui.Canvas(CanvasName, SortOrder);
        Mask(canvas);
        Indicator(canvas);
        Hand(canvas);
        Message(canvas, lineAtTop);
        canvas.Add<TutorialOnBoardingMessagesUIController>();
        // The words lie under the screens, so that a screen that opens over the level covers them.
        var words = Ui.Canvas("Words Canvas", WordsSortOrder);
        DialogViews.Onboarding(words);
        DialogViews.Dialog(words);
        return canvas;
    }

    /// <summary>The hole is a mask cut out of the veil, edged with a gold ring just outside it.</summary>
    private static void Mask(RectTransform canvas)
    {
        var hole = Ui.Box("Mask", canvas, 0, 0, 400, 400);
        hole.Picture("ui/mask_circle");
        var cut = hole.Add<Engine.UI.Mask>();
        cut.Inverted = true;
        cut.ShowGraphic = false;
        var veil = Ui.Box("Veil", hole, 0, 0, 6000, 6000);
        veil.Picture("ui/dim").PreserveAspect = false;
        // Just outside the hole, or the mask would cut it away with the hole.
        Ui.Fill("Ring", hole, margin: -12).Picture("ui/mask_ring");
        var controller = canvas.Add<TutorialMaskUIController>();
        controller.mask = hole;
        controller.maskImage = hole.GetComponent<Image>();
    }

    /// <summary>A glove that points down at its target and bobs towards it.</summary>
    private static void Indicator(RectTransform canvas)
    {
        var root = Ui.Box("Indicator", canvas, 0, 0, 10, 10);
        var bob = Ui.Box("Bob", root, 0, 0, 10, 10);
        // Turned over so that the fingertip points down onto the target from above it.
        var glove = Glove(bob);
        glove.LocalEulerAngles = new Vector3(0, 0, 180);
        var animator = bob.Add<Animator>();
        animator.Parameters = [AnimatorParameter.Bool("Move")];
        animator.States =
        [
            new AnimatorState { Name = "Still", Clip = Hold("Still", Vector3.Zero) },
            new AnimatorState
            {
                Name = "Move",
                Loop = true,
                Clip = new AnimationClip("Move")
                {
                    Tracks =
                    [
                        new PositionTrack
                        {
                            Interpolation = Interpolation.Smooth,
                            Keys =
                            [
                                (0f, Vector3.Zero),
                                (0.35f, new Vector3(0, 46, 0)),
                                (0.7f, Vector3.Zero),
                            ],
                        },
                    ],
                },
            },
        ];
        animator.DefaultState = "Still";
        animator.Transitions =
        [
            new AnimatorTransition
            {
                From = "Still",
                To = "Move",
                Conditions = [AnimatorCondition.If("Move")],
            },
            new AnimatorTransition
            {
                From = "Move",
                To = "Still",
                Conditions = [AnimatorCondition.IfNot("Move")],
            },
        ];
        var controller = canvas.Add<TutorialIndicatorUIController>();
        controller.indicatorRoot = root;
        controller.indicatorAnimator = animator;
    }

    /// <summary>
    /// The pointing hand: its root sits on the target and the glove's fingertip on the root. The finger sinks
    /// while it is down and taps on a single target.
    /// </summary>
    private static void Hand(RectTransform canvas)
    {
        var root = Ui.Box("Hand", canvas, 0, 0, 10, 10);
        var press = Ui.Box("Press", root, 0, 0, 10, 10);
        Glove(press);
        var animator = press.Add<Animator>();
        animator.Parameters = [AnimatorParameter.Bool("Down")];
        var up = Vector3.One;
        var down = new Vector3(0.86f, 0.86f, 1);
        animator.States =
        [
            new AnimatorState { Name = "Up", Clip = Hold("Up", up) },
            new AnimatorState { Name = "Down", Clip = Hold("Down", down) },
            new AnimatorState
            {
                Name = TapClipName,
                Loop = true,
                Clip = new AnimationClip(TapClipName)
                {
                    Tracks =
                    [
                        new ScaleTrack
                        {
                            Interpolation = Interpolation.Smooth,
                            Keys = [(0f, up), (0.25f, down), (0.45f, up), (1.3f, up)],
                        },
                    ],
                },
            },
        ];
        animator.DefaultState = "Up";
        animator.Transitions =
        [
            new AnimatorTransition { To = "Down", Conditions = [AnimatorCondition.If("Down")] },
            new AnimatorTransition
            {
                From = "Down",
                To = "Up",
                Conditions = [AnimatorCondition.IfNot("Down")],
            },
        ];
        var controller = canvas.Add<TutorialHandUIController>();
        controller.handRoot = root;
        controller.handAnimator = animator;
    }

    /// <summary>The glove, placed so that its fingertip lies on its parent's centre.</summary>
    private static RectTransform Glove(RectTransform parent)
    {
        float scale = GloveSize / 256f;
        var glove = Ui.Box(
            "Glove",
            parent,
            GloveSize / 2 - Fingertip.X * scale,
            -GloveSize / 2 + Fingertip.Y * scale,
            GloveSize,
            GloveSize
        );
        glove.Picture("ui/hand");
        return glove;
    }

    /// <summary>A clip that holds the scale (or, for a zero vector, the position) of its object.</summary>
    private static AnimationClip Hold(string name, Vector3 value) =>
        new(name, 0.1f)
        {
            Tracks =
            [
                value == Vector3.Zero
                    ? new PositionTrack { Keys = [(0f, value)] }
                    : new ScaleTrack { Keys = [(0f, value)] },
            ],
        };

    /// <summary>The step's line, heavy and outlined, low on the screen or at its top.</summary>
    private static void Message(RectTransform canvas, bool atTop)
    {
        var line = atTop
            ? ScreenKit.Pinned("Step Text", canvas, 0.5f, 1, 0, -130, 960, 110)
            : ScreenKit.Pinned("Step Text", canvas, 0.5f, 0, 0, 335, 960, 110);
        var label = line.Text("", Theme.HeadingSize);
        canvas.Add<TutorialMessagesUIController>().text = label;
    }

    /// <summary>The tutorial settings: on, with the round hole and the hand's tap, a clip named as the hand's state.</summary>
    public static TutorialSettings Settings() =>
        new()
        {
            enable = true,
            masks =
            [
                new TutoMaskSprite
                {
                    type = TutoMaskType.Circle,
                    sprite = ArtLibrary.Sprite("ui/mask_circle"),
                },
            ],
            tapSettings = new InteractionAnimationSettings
            {
                animationClip = new AnimationClip(TapClipName),
            },
        };
}
