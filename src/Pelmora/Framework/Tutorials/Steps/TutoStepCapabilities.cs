using Pelmora.Engine.Mathematics;
using Pelmora.Framework.Dialogs;

namespace Pelmora.Framework.Tutorials;

/// <summary>A step that shows an onboarding message.</summary>
public interface IOnBoardingMessageStep
{
    OnboardingInfo? OnBoardingInfo();

    bool HasOnBoardingInfo();
}

/// <summary>A step that shows a character's dialog.</summary>
public interface IDialogStep
{
    DialogInfo? Dialog();

    bool HasDialog();
}

/// <summary>A step that dims everything but its target.</summary>
public interface IMaskStep
{
    Vector3 MaskTargetWorldPosition();

    bool ShouldShowMask();
}

/// <summary>A step whose hand points at its target.</summary>
public interface IHandStep
{
    Vector3 HandTargetWorldPosition();

    bool ShouldShowHand();
}

/// <summary>A step whose mask has a size and a shape.</summary>
public interface ISizedMaskStep
{
    /// <summary>The hole's width and height, in canvas units.</summary>
    Vector2 MaskSizeRatio();

    TutoMaskType MaskType();
}

/// <summary>A step that shows a line of text.</summary>
public interface IMessageStep
{
    string? GetMessage();

    bool HasMessage();
}

/// <summary>A step whose hand walks a path, as for a swap.</summary>
public interface IHandStepPath
{
    List<Vector3>? HandTargetWorldPositions();

    bool HasPath();
}

/// <summary>A step that shows a bouncing indicator.</summary>
public interface IIndicatorStep
{
    Vector3 IndicatorTargetWorldPosition();

    /// <summary>The indicator's turn, as Euler angles in degrees.</summary>
    Vector3 Rotation();

    bool ShowIndicator();
}
