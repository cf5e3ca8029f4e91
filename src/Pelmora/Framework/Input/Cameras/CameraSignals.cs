using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Input;

/// <summary>A request to focus the home camera on a target, and whether to zoom.</summary>
public sealed class FocusCamera : ASignal<Transform, bool>;

/// <summary>A request to drop the home camera's focus.</summary>
public sealed class ResetCameraFocus : ASignal;

/// <summary>A request to give the home camera its usual zoom.</summary>
public sealed class ResetCameraZoom : ASignal;

/// <summary>The home camera starts moving to its focus.</summary>
public sealed class CameraStartedFocusing : ASignal;

/// <summary>The home camera reached its focus.</summary>
public sealed class CameraDoneFocusing : ASignal;
