namespace Pelmora.Framework;

/// <summary>A renderer that animates a merge.</summary>
public abstract class AMergeRenderer : QelComponent
{
    public abstract void PlayRendererAnimation();
}
