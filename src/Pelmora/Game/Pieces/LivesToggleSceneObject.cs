using Pelmora.Engine.Objects;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Extensions;

namespace Pelmora.Game.Pieces;

/// <summary>
/// A lives counter shown by one scene object per life. Normally the objects of the lives left are shown; in
/// switch mode only the object of the current count is, and the last one stays up while the obstacle breaks.
/// </summary>
public class LivesToggleSceneObject : Lives
{
    private readonly bool switchMode;
    private readonly SceneObject?[] sceneObjectsPerLive;

    public LivesToggleSceneObject(
        SceneObject? sceneObject,
        int lives,
        SceneObject?[] sceneObjectsPerLive,
        bool switchMode,
        QelAnimation? loseLive,
        bool animateOnLastLife
    )
        : base(sceneObject, lives, loseLive, animateOnLastLife)
    {
        this.switchMode = switchMode;
        this.sceneObjectsPerLive = sceneObjectsPerLive;
        for (int i = 0; i < sceneObjectsPerLive.Length; i++)
        {
            if (sceneObjectsPerLive[i].Exists())
                sceneObjectsPerLive[i]!.SetActive(
                    switchMode ? i + 1 == currentLives : i < currentLives
                );
        }
    }

    public override void LoseLife()
    {
        base.LoseLife();
        int count = currentLives;
        int objects = sceneObjectsPerLive.Length;
        if (!switchMode)
        {
            if (count < objects)
                Hide(sceneObjectsPerLive[count]);
            return;
        }
        if (count < 1 || count >= objects)
            return;
        foreach (var life in sceneObjectsPerLive)
            Hide(life);
        if (sceneObjectsPerLive[count - 1].Exists())
            sceneObjectsPerLive[count - 1]!.SetActive(true);
    }

    private static void Hide(SceneObject? life)
    {
        if (!life.Exists())
            return;
        if (life.ActiveSelf && life.HasBehaviour(out ILife? lost))
            lost.Lost();
        life.SetActive(false);
    }
}
