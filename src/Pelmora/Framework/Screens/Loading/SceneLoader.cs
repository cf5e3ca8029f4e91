using System.Collections;
using Pelmora.Engine.Diagnostics;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Routines;
using Pelmora.Engine.Scenes;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;

namespace Pelmora.Framework.Screens;

/// <summary>
/// Changes scene behind the transition overlay: announces the change, covers the screen while the overlay's
/// entry plays, remembers that a transition was seen, then loads. Without an overlay it loads at once.
/// </summary>
public sealed class SceneLoader : QelComponent, ISceneLoader
{
    public bool disableTransition;
    public float transitionAnimationDuration = 1f;
    public string sceneTransitionStringKey = "_TRANSITION_SCREEN_";

    private SceneTransition? sceneTransition;

    protected override void OnCreate()
    {
        if (disableTransition)
            return;
        if (!Holder.HasComponentFromRoot(out sceneTransition, depth: int.MaxValue))
        {
            Log.Error("Can't load scene transition", this);
            return;
        }
        if (GameHost.Current.Settings.GetInt(sceneTransitionStringKey, 0) > 0)
            sceneTransition.StartAnimateOut();
        sceneTransition.Holder.SetActive(false);
    }

    public void TransitionScene(string sceneName, bool animateIn) =>
        StartRoutine(Transition(sceneName, animateIn));

    private IEnumerator Transition(string sceneName, bool animateIn)
    {
        SignalHub?.Get<StartTransitioningScene>().Dispatch();
        // A scene that lost its overlay still changes scene, only without the cover.
        if (disableTransition || sceneTransition.IsGone())
        {
            Load(sceneName);
            yield break;
        }
        sceneTransition.StartAnimateIn();
        sceneTransition.Holder.SetActive(true);
        sceneTransition.Play(animateIn);
        GameHost.Current.Settings.SetInt(sceneTransitionStringKey, 1);
        yield return new WaitSeconds(transitionAnimationDuration);
        Load(sceneName);
    }

    private static void Load(string sceneName) =>
        GameHost.Current.Scenes.Load(sceneName, SceneLoadMode.Single);
}
