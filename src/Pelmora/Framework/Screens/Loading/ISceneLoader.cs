namespace Pelmora.Framework.Screens;

/// <summary>Changes scene through the transition screen.</summary>
public interface ISceneLoader
{
    void TransitionScene(string sceneName, bool animateIn);
}
