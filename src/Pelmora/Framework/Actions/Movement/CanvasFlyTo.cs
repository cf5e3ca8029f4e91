/*
 * Flies scene objects across a canvas to a destination, one at a time or in a batch. Both ways of
 * spawning lead to MoveToCanvasObject: the single spawn makes a copy, places it and hands it on,
 * and the batch iterator calls the single spawn once per item with a pause between. That last
 * method chains the motion, since the flight and the shrinking are only created when the hop has
 * landed. None of the spawning or moving methods returns a tween or routine, so callers follow
 * progress through the callbacks: one on spawning, one on arrival.
 */
using System.Collections;
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Routines;
using Pelmora.Engine.Tweens;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;

namespace Pelmora.Framework.Actions;

public static partial class QELActionExtensions
{
    /// <summary>
    /// Forwards its arguments unchanged to SpawnItemAndMoveToCanvasObject, so a change to the
    /// spawning there reaches the callers of both names.
    /// </summary>
    public static void SpawnAndMoveToCanvasObject(
        Canvas targetCanvas,
        SceneObject objectToSpawn,
        Transform destinationObjectToAnimateTo,
        Vector3 positionToSpawn,
        float animationDuration,
        Curve? animationEasing = null,
        Action<SceneObject>? onObjectComplete = null,
        Action<SceneObject>? onObjectSpawned = null,
        SpawnModes spawnMode = SpawnModes.SPAWN_UP_LARGE_AMPLITUDE,
        Vector3 spawnModeCustomMin = default,
        Vector3 spawnModeCustomMax = default
    ) =>
        SpawnItemAndMoveToCanvasObject(
            targetCanvas,
            objectToSpawn,
            destinationObjectToAnimateTo,
            positionToSpawn,
            animationDuration,
            animationEasing,
            onObjectComplete,
            onObjectSpawned,
            spawnMode,
            spawnModeCustomMin,
            spawnModeCustomMax
        );

    /// <summary>Makes one item on the canvas at a world position and sends it to the destination.</summary>
    public static void SpawnItemAndMoveToCanvasObject(
        Canvas canvas,
        SceneObject objectToSpawn,
        Transform destinationObjectToAnimateTo,
        Vector3 positionToSpawn,
        float animationDuration,
        Curve? animationEasing = null,
        Action<SceneObject>? onComplete = null,
        Action<SceneObject>? onObjectSpawned = null,
        SpawnModes spawnMode = SpawnModes.SPAWN_UP_LARGE_AMPLITUDE,
        Vector3 spawnModeCustomMin = default,
        Vector3 spawnModeCustomMax = default
    )
    {
        // The copy is parented to the canvas here, and the object passed in serves only as the
        // template and does not move.
        var copy = SceneObject.Instantiate(objectToSpawn, canvas.Transform);
        // The callback runs before the copy is turned, placed and sent off, so a local rotation or
        // position it sets is overwritten by the next two lines.
        onObjectSpawned?.Invoke(copy);
        copy.Transform.LocalRotation = Quaternion.Identity;
        // The position has to be set before the move starts, because the move reads it to work out
        // the depth and the hop's landing point.
        copy.Transform.Position = positionToSpawn;
        MoveToCanvasObject(
            canvas,
            copy,
            destinationObjectToAnimateTo,
            animationDuration,
            animationEasing,
            onComplete,
            spawnMode,
            spawnModeCustomMin,
            spawnModeCustomMax
        );
    }

    /// <summary>Has a batch of items made and sent one after another by the caller's routine starter.</summary>
    public static void SpawnMultipleAndMoveToCanvasObject(
        Canvas targetCanvas,
        Func<IEnumerator, Routine?> startRoutine,
        SceneObject objectToSpawn,
        Transform destinationObjectToAnimateTo,
        int amountToSpawn,
        Vector3 positionToSpawn,
        float animationDuration,
        Curve? animationEasing,
        float timeBetweenSpawns,
        Action<SceneObject>? onObjectComplete = null,
        int overrideMax = int.MaxValue,
        Action<SceneObject>? onObjectSpawned = null
    ) =>
        startRoutine(
            BatchSpawnAndMoveToCanvasObject(
                targetCanvas,
                objectToSpawn,
                destinationObjectToAnimateTo,
                amountToSpawn,
                positionToSpawn,
                animationDuration,
                animationEasing,
                timeBetweenSpawns,
                onObjectComplete,
                overrideMax,
                onObjectSpawned
            )
        );

    /// <summary>Up to <paramref name="overrideMax"/> items, each followed by a pause.</summary>
    public static IEnumerator BatchSpawnAndMoveToCanvasObject(
        Canvas targetCanvas,
        SceneObject objectToSpawn,
        Transform destinationObjectToAnimateTo,
        int amountToSpawn,
        Vector3 positionToSpawn,
        float animationDuration,
        Curve? animationEasing,
        float timeBetweenSpawns,
        Action<SceneObject>? onObjectComplete = null,
        int overrideMax = int.MaxValue,
        Action<SceneObject>? onObjectSpawned = null
    )
    {
        // The smaller number wins: 10 asked with a maximum of 3 makes 3 items, and zero or a
        // negative count makes none.
        int count = Math.Min(amountToSpawn, overrideMax);
        for (int i = 0; i < count; i++)
        {
            // Each item gets the arrival callback separately, so a batch of 3 reports up to 3
            // arrivals and has no callback for the whole.
            SpawnItemAndMoveToCanvasObject(
                targetCanvas,
                objectToSpawn,
                destinationObjectToAnimateTo,
                positionToSpawn,
                animationDuration,
                animationEasing,
                onObjectComplete,
                onObjectSpawned,
                SpawnModes.SPAWN_UP_LARGE_AMPLITUDE,
                Vector3.Zero,
                Vector3.Zero
            );
            // The pause counts from the spawn and not from the arrival, so items overlap in flight
            // when it is shorter than their travel. It also follows the last item: 3 items 0.1
            // seconds apart start at about 0, 0.1 and 0.2, and the routine ends near 0.3.
            yield return new WaitSeconds(timeBetweenSpawns);
        }
    }

    /// <summary>
    /// Sends an object to a destination: it slides toward the camera to the destination's depth, hops by a
    /// small random shift for 0.4 of the time, then flies for 0.4 more while it shrinks away at the very
    /// end, and is handed to the callback on arrival. The object stays; the caller removes it.
    /// </summary>
    public static void MoveToCanvasObject(
        Canvas? targetCanvas,
        SceneObject objectToMove,
        Transform destinationObjectToAnimateTo,
        float animationDuration,
        Curve? animationEasing = null,
        Action<SceneObject>? onComplete = null,
        SpawnModes spawnMode = SpawnModes.SPAWN_UP_LARGE_AMPLITUDE,
        Vector3 spawnModeCustomMin = default,
        Vector3 spawnModeCustomMax = default
    )
    {
        var shift = GetSpawnShift(spawnMode, spawnModeCustomMin, spawnModeCustomMax);
        // This curve shapes only the flight; the hop and the shrinking are not given it.
        var easing = animationEasing ?? Curve.Linear01;
        var moved = objectToMove.Transform;
        // The depth is matched before the hop is built, as the hop's end is the adjusted position
        // plus the shift. With no main camera the object keeps its own depth.
        if (Camera.Main is { } camera)
            moved.Position = PopAndMoveTravelerCanvasPerspective.AtDepthOf(
                moved.Position,
                destinationObjectToAnimateTo.Position,
                camera.Transform
            );
        float jumpPower = RandomFs.RandomRange(0.01f, 0.05f);
        moved
            .JumpTo(moved.Position + shift, jumpPower, 1, animationDuration * 0.4f)
            .OnComplete(() =>
            {
                // The delay and the shrinking add up to the flight's 0.4, so both end together.
                // With a duration of 1 second the hop takes 0 to 0.4, the flight 0.4 to 0.8 and
                // the shrinking 0.75 to 0.8; changing one share means changing the others.
                moved.ScaleTo(0f, animationDuration * 0.05f).WithDelay(animationDuration * 0.35f);
                // The destination is read again once the hop has landed, so a target that moved
                // during the hop is still met, while one that moves during the flight is not
                // followed. No axis is ignored, which gives a single tween and thus a single call
                // of the callback.
                MoveObjectToPositionTransformTween(
                    moved,
                    destinationObjectToAnimateTo.Position,
                    animationDuration * 0.4f,
                    easing,
                    default,
                    onComplete is null ? null : () => onComplete(objectToMove)
                );
            });
    }

    /// <summary>The hop's random shift; both spawn-up modes draw from the same small ranges.</summary>
    public static Vector3 GetSpawnShift(
        SpawnModes spawnModes,
        Vector3 customMin,
        Vector3 customMax
    ) => Travels.SpawnShift(spawnModes, customMin, customMax);
}
