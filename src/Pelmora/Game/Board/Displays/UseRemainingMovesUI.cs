using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Tweens;
using Pelmora.Engine.UI;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;

namespace Pelmora.Game.Board;

/// <summary>
/// During the finale a spark leaves the moves counter for each piece about to take a move, and arrives there
/// just as the move is spent.
/// </summary>
public class UseRemainingMovesUI : PuzzleComponent
{
    /// <summary>Where the sparks leave from; the moves display's number when none is set.</summary>
    public RectTransform? spawnOrigin;
    public Juiciness juiciness = new();
    public SceneObject? spawnableFx;

    protected Camera? _camera;
    protected Canvas? _canvas;
    protected RectTransform? _canvasRect;

    protected override void OnStart()
    {
        _camera = Camera.Main;
        _canvas = Canvas.Of(Transform);
        _canvasRect = _canvas?.RectTransform;
        // The moves display is made with the level's interface, after this scene was written.
        if (
            spawnOrigin.IsGone()
            && Holder.HasComponentFromRoot(out MoveCounterUI? moves, int.MaxValue)
        )
            spawnOrigin = (moves.movesText?.Transform ?? moves.Transform) as RectTransform;
        SignalHub!.Get<RemainingMoveWillBeUsedOn>().AddListener(this, Spawn);
    }

    /// <summary>Sends a spark to the piece, to arrive in <paramref name="seconds"/>.</summary>
    public void Spawn(SceneObject piece, float seconds)
    {
        if (spawnableFx.IsGone() || _canvasRect is null)
            return;
        var fx = InstantiateQel(spawnableFx, _canvasRect);
        if (fx.Transform is not RectTransform rect)
        {
            GameLog.LogError("Spawnable Fx has no rect transform", this);
            return;
        }
        fx.SetActive(true);
        if (spawnOrigin.Exists())
            rect.Position = spawnOrigin.Position;
        rect.LocalScale = Vector3.Zero;
        juiciness.Execute(this);
        Tween
            .Sequence()
            .Append(rect.ScaleTo(1f, 0.1f * seconds))
            .Append(rect.MoveTo(OnCanvas(piece), 0.9f * seconds))
            .Append(rect.ScaleTo(0f, 0.1f * seconds));
        SceneObject.Destroy(fx, 1.5f * seconds);
    }

    // Canvas elements stand in screen pixels on the canvas's plane.
    private Vector3 OnCanvas(SceneObject piece)
    {
        var world = piece.Exists() ? piece.Transform.Position : Vector3.Zero;
        if (_camera.IsGone())
            return world;
        var screen = _camera.WorldToScreenPoint(world);
        return new Vector3(screen.X, screen.Y, _canvasRect!.Position.Z);
    }
}
