using Pelmora.Engine.Mathematics;
using Pelmora.Framework.Dialogs;

namespace Pelmora.Framework.Tutorials;

/// <summary>
/// The base of the concrete steps: a dialog or onboarding message, a text, a hand on a point or along a path,
/// an indicator and a mask, all set with chained builders. Hand, indicator and path share one shift: the last
/// builder called sets it for all three.
/// </summary>
public abstract class ADialogHandMaskStep<T>
    : ATutoStep<T>,
        IOnBoardingMessageStep,
        IDialogStep,
        IMaskStep,
        IHandStep,
        ISizedMaskStep,
        IMessageStep,
        IHandStepPath,
        IIndicatorStep
    where T : ADialogHandMaskStep<T>
{
    protected bool showHand;
    protected bool showIndicator;
    protected Vector3 rotationIndicator = Vector3.Zero;
    protected Vector3 _shift = Vector3.Zero;
    protected List<Vector3>? handTargets;
    protected bool showMask = true;
    protected DialogInfo? dialogInfo;
    protected OnboardingInfo? onBoardingInfo;
    protected string? message;
    protected float maskSize = 400;
    protected TutoMaskType maskType = TutoMaskType.Circle;

    public Action OnStartStep = static () => { };

    /// <summary>The shift that hand, indicator and path share.</summary>
    public Vector3 Shift => _shift;

    public T WithDialog(DialogInfo info)
    {
        dialogInfo = info;
        return (T)this;
    }

    public T WithOnBoardingMessage(OnboardingInfo info)
    {
        onBoardingInfo = info;
        return (T)this;
    }

    public T WithMessage(string text)
    {
        message = text;
        return (T)this;
    }

    public T WithHand(bool show, Vector3 shift = default)
    {
        showHand = show;
        _shift = shift;
        return (T)this;
    }

    public T WithIndicator(bool show, Vector3 shift = default, Vector3 rotation = default)
    {
        showIndicator = show;
        _shift = shift;
        rotationIndicator = rotation;
        return (T)this;
    }

    public T WithMask(bool show, float size = 400, TutoMaskType type = TutoMaskType.Circle)
    {
        showMask = show;
        maskSize = size;
        maskType = type;
        return (T)this;
    }

    public T WithHandPath(List<Vector3> positions, Vector3 shift = default)
    {
        handTargets = positions;
        _shift = shift;
        showHand = true;
        return (T)this;
    }

    public T OnStartingStep(Action callback)
    {
        OnStartStep += callback;
        return (T)this;
    }

    /// <summary>Runs the start callbacks; concrete steps call it from their own start.</summary>
    public override void StartStep() => OnStartStep();

    public DialogInfo? Dialog() => dialogInfo;

    public bool HasDialog() => dialogInfo is not null;

    public OnboardingInfo? OnBoardingInfo() => onBoardingInfo;

    public bool HasOnBoardingInfo() => onBoardingInfo is not null;

    public string? GetMessage() => message;

    public bool HasMessage() => !string.IsNullOrEmpty(message);

    public bool ShouldShowMask() => showMask;

    public bool ShouldShowHand() => showHand;

    public TutoMaskType MaskType() => maskType;

    public bool ShowIndicator() => showIndicator;

    public abstract Vector3 MaskTargetWorldPosition();

    public abstract Vector3 HandTargetWorldPosition();

    public virtual Vector2 MaskSizeRatio() => new(maskSize, maskSize);

    public virtual List<Vector3>? HandTargetWorldPositions() => handTargets;

    public virtual bool HasPath() => handTargets is not null;

    public abstract Vector3 IndicatorTargetWorldPosition();

    public virtual Vector3 Rotation() => rotationIndicator;
}
