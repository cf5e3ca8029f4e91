using Pelmora.Engine.Hosting;
using Pelmora.Engine.Objects;

namespace Pelmora.Framework.Core;

/// <summary>Sets how many frames a second the game aims at, once, when its scene wakes.</summary>
public sealed class TargetFrameRate : Component
{
    public int frameRate = 60;

    protected override void OnCreate() => GameHost.Current.TargetFrameRate = frameRate;
}
