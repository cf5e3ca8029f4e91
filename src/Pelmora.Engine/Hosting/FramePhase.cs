namespace Pelmora.Engine.Hosting;

/// <summary>The phases of a frame, in order. Pending start hooks run between them.</summary>
public enum FramePhase
{
    Input,
    FixedStep,
    Frame,
    Routines,
    Animation,
    LateFrame,
    Layout,
    Draw,
    EndOfFrame,
    Destroy,
    SceneChange,
    Save,
}
