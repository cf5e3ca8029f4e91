using Pelmora.Framework.Core;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>A renderer that animates a merge.</summary>
public abstract class AMergeRenderer : QelComponent
{
    public abstract void PlayRendererAnimation();
}
