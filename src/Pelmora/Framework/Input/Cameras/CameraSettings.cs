using Pelmora.Engine.Drawing;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Mathematics;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Input;

/// <summary>How a camera may be set up: the presets that scenes choose from.</summary>
public sealed class CameraSettings : QelSettings
{
    public CameraPresetSO[] cameraPresets = [];

    private static readonly HostLocal<SettingsCache<CameraSettings>> cached = new(() => new());

    public static CameraSettings? Load() => LoadCached(RuntimePaths.CAMERA_SETTINGS, cached);
}

/// <summary>One camera set-up: where it starts, how it is turned, a picture of its view and its virtual cameras.</summary>
public sealed class CameraPresetSO
{
    public string presetName = "";
    public Vector3 initPosition;
    public Vector3 initRotation;
    public Sprite? screenshot;
    public VirtualCameraPreset[] _virtualCameraPresets = [];
}

/// <summary>A named virtual camera of a preset.</summary>
public sealed class VirtualCameraPreset
{
    public string name = "";
    public VirtualCamera? templateVirtualCamera;
}
