using Pelmora.Engine.Animation;
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Tweens;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;

namespace Pelmora.Framework.Tutorials;

/// <summary>
/// The tutorial's pointing hand: shown when a started step asks for it, on its target or walking its path
/// again and again, finger pressed along the way; hidden when any step finishes, and a path's hand as soon
/// as the swap it shows is made, while the turn that follows plays out.
/// </summary>
public sealed class TutorialHandUIController : UIComponent, IInitializable
{
    public RectTransform? handRoot;
    public Animator? handAnimator;
    public string downParameter = "Down";

    /// <summary>Seconds the hand rests on the first point of a path.</summary>
    public float firstPosWait = 0.2f;

    /// <summary>Seconds of each move along the path.</summary>
    public float duration = 0.35f;

    /// <summary>Seconds of rest after the path, before it repeats.</summary>
    public float delay = 2f;

    [Inject(nullable: true)]
    private TutorialSettings? tutorialSettings = null;

    private Camera? cam;
    private Canvas? canvas;

    /// <summary>The path's running sequence, replaced at every start.</summary>
    public Sequence? PathSequence { get; private set; }

    public void Init()
    {
        Hide();
        TutorialDisplay.LetPressesThrough(handRoot);
        cam = Camera.Main;
        canvas = TutorialDisplay.FindCanvas(this);
        SignalHub?.Get<StartedTutoStep>().AddListener(this, OnStartedStep);
        SignalHub?.Get<FinishedTutoStep>().AddListener(this, _ => Hide());
        // While a path plays only the swap it shows is taken.
        SignalHub
            ?.Get<DollsSwitched>()
            .AddListener(
                this,
                (_, _) =>
                {
                    if (PathSequence is not null)
                        Hide();
                }
            );
    }

    private void OnStartedStep(ITutoStep step)
    {
        if (step is not IHandStep { } hand || !hand.ShouldShowHand() || handRoot is null)
            return;
        handRoot.Holder.SetActive(true);
        if (step is IHandStepPath path && path.HasPath())
            PlayPath(path.HandTargetWorldPositions() ?? []);
        else
            PlaceOnce(hand.HandTargetWorldPosition());
    }

    /// <summary>The hand on one point, playing the settings' tap clip when there is one.</summary>
    private void PlaceOnce(Vector3 world)
    {
        var hand = handRoot!;
        Tween.Kill(hand);
        PathSequence = null;
        hand.AnchoredPosition = ToCanvas(world);
        string? tapClip = tutorialSettings?.tapSettings.animationClip?.Name;
        if (handAnimator.Exists() && !string.IsNullOrEmpty(tapClip))
            handAnimator.RewindAndPlay(tapClip);
    }

    private void PlayPath(List<Vector3> worldPoints)
    {
        var hand = handRoot!;
        Tween.Kill(hand);
        var sequence = Tween.Sequence().WithTarget(hand);
        PathSequence = sequence;
        if (worldPoints.Count == 0)
            return;
        var points = worldPoints.Select(ToCanvas).ToArray();
        hand.AnchoredPosition = points[0];
        sequence.Append(MoveTo(hand, points[0], 0f));
        sequence.AppendInterval(firstPosWait);
        foreach (var point in points)
            sequence.Append(MoveTo(hand, point, duration));
        sequence.InsertCallback(0f, () => SetDown(true));
        sequence.InsertCallback(firstPosWait + duration * points.Length, () => SetDown(false));
        sequence.AppendInterval(delay);
        sequence.OnStart(() => SetDown(false));
        sequence.WithEase(Ease.Linear).WithLoops(-1).Play();
    }

    private static Tween MoveTo(RectTransform hand, Vector2 point, float seconds) =>
        Tween
            .To(() => hand.AnchoredPosition, v => hand.AnchoredPosition = v, point, seconds)
            .WithEase(Ease.Linear);

    private void SetDown(bool down)
    {
        if (handAnimator.Exists() && !string.IsNullOrEmpty(downParameter))
            handAnimator.SetBool(downParameter, down);
    }

    private Vector2 ToCanvas(Vector3 world) =>
        canvas is null ? Vector2.Zero : TutorialDisplay.ToCanvas(canvas, cam, world);

    private void Hide()
    {
        if (handRoot is null)
            return;
        Tween.Kill(handRoot);
        PathSequence = null;
        handRoot.Holder.SetActive(false);
    }
}
