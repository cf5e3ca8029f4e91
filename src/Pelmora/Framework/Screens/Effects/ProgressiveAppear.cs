/*
 * Hides the whole group, then a routine shows its objects one by one, each with the optional
 * animation and effect, waiting between them. Enabling the component starts this when
 * appearOnEnable is set, and Appear can be called at any time to begin again.
 */
using System.Collections;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Routines;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Screens;

/// <summary>Makes a group of objects appear one after another, each with its animation and a puff.</summary>
public class ProgressiveAppear : Component
{
    /// <summary>Takes the object's direct children, in order, in place of the list.</summary>
    public bool takeAllChildren;
    public List<SceneObject> sceneObjects = [];
    public float timeBetweenObjects = 0.2f;
    public bool appearOnEnable = true;
    public QelAnimation? playAnimation;
    public bool playVFX = true;
    public string vfxId = "";

    [Inject(nullable: true)]
    private VfxExecutor? vfxExecutor = null;

    private Routine? appearing;

    protected override void OnEnable()
    {
        if (appearOnEnable)
            Appear();
    }

    public void Appear()
    {
        // A run still under way is stopped first, or two routines would hide and show the same
        // objects.
        if (appearing is not null)
            StopRoutine(appearing);
        appearing = StartRoutine(AppearOneByOne());
    }

    private IEnumerator AppearOneByOne()
    {
        // Listed once for both loops, so a child added during the run does not join it.
        var objects = Objects();
        foreach (var item in objects)
            item.SetActive(false);
        foreach (var item in objects)
        {
            item.SetActive(true);
            if (playAnimation.Exists())
                playAnimation.Play(item.Transform, null);
            if (playVFX && !string.IsNullOrEmpty(vfxId))
                vfxExecutor?.Play(vfxId, item.Transform.Position, Quaternion.Identity, 3f);
            // The wait also follows the last object: three objects at 0.2 seconds appear at 0, 0.2
            // and 0.4, and the run ends at 0.6.
            yield return new WaitSeconds(timeBetweenObjects);
        }
        appearing = null;
    }

    private List<SceneObject> Objects()
    {
        // Entries that no longer exist are dropped here, so the loops need no check.
        if (!takeAllChildren)
            return [.. sceneObjects.Where(o => o.Exists())];
        return
        [
            .. Enumerable.Range(0, Transform.ChildCount).Select(i => Transform.GetChild(i).Holder),
        ];
    }
}
