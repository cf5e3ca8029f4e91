using Pelmora.Engine.Animation;
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Input;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Particles;
using Pelmora.Engine.Platform;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;
using Pelmora.Framework.Input;
using Pelmora.Framework.Levels;

namespace Pelmora.Game.Services;

/// <summary>
/// Whether this run records footage: the tools below then act, as they would in the studio's own tools; in a
/// player's run they never do. The launch option sets it.
/// </summary>
public static class CaptureMode
{
    private static readonly HostLocal<Flag> flag = new(() => new Flag());

    public static bool IsOn
    {
        get => flag.Value.On;
        set => flag.Value.On = value;
    }

    private sealed class Flag
    {
        public bool On;
    }
}

/// <summary>Keys that end or restart a level while footage is recorded: L loses, W wins, R restarts, M leaves one move.</summary>
public sealed class CPI_Shortcuts : QelComponent
{
    [Inject(nullable: true)]
    private LevelManager? levelManager = null;

    [Inject(nullable: true)]
    private ICanCountMoves? moves = null;

    protected override void OnFrame()
    {
        if (!CaptureMode.IsOn)
            return;
        if (PlayerInput.GetKeyDown(Key.L) && levelManager is not null)
        {
            levelManager.ConcludeLevel(false, 0);
            levelManager.EndLevel(0);
        }
        if (PlayerInput.GetKeyDown(Key.W) && levelManager is not null)
        {
            levelManager.ConcludeLevel(true, 0);
            levelManager.EndLevel(0);
        }
        if (PlayerInput.GetKeyDown(Key.R))
            levelManager?.RestartLevel(true);
        if (PlayerInput.GetKeyDown(Key.M))
            moves?.SetMovesAmount(1);
    }
}

/// <summary>Shows the picture as the mouse pointer, pointing at a pixel near its top left.</summary>
public sealed class ChangeCursor : Component
{
    /// <summary>The pixel of the picture that points.</summary>
    public static readonly Vector2Int HotSpot = new(80, 30);

    /// <summary>The side, in pixels, that the picture is drawn at: the point lies well inside it.</summary>
    public const int PictureSide = 160;

    public Sprite? texture;

    /// <summary>How far right and down the picture sits in the pointer's image, so that its tip meets the point.</summary>
    public Vector2Int pictureShift;

    protected override void OnStart() => Apply(texture, pictureShift);

    internal static void Apply(Sprite? texture, Vector2Int shift)
    {
        if (texture is not null)
            Cursor.SetImage(CursorImage.FromSprite(texture, HotSpot, PictureSide, shift));
    }
}

/// <summary>Tells an animation whether the mouse button is down, so that a drawn pointer can press.</summary>
public sealed class CursorAnimatorSetup : Component
{
    public Animator? _animator;
    public string animationParameterMouseDown = "MouseDown";
    public int animationSpeed = 1;

    protected override void OnCreate()
    {
        if (_animator is not null)
            _animator.Speed = animationSpeed;
    }

    protected override void OnFrame() =>
        _animator?.SetBool(
            animationParameterMouseDown,
            PlayerInput.GetPointerDown() || PlayerInput.GetPointer()
        );
}

/// <summary>Keeps its own rectangle at the mouse, moved by the offset.</summary>
public sealed class CursorFollow : Component
{
    public Vector3 offset;

    private RectTransform? rectTransform;

    protected override void OnCreate() => rectTransform = Transform as RectTransform;

    protected override void OnFrame()
    {
        if (rectTransform is null)
            return;
        var pointer = PlayerInput.PointerPosition;
        rectTransform.Position = new Vector3(pointer.X, pointer.Y, 0) + offset;
    }
}

/// <summary>Lets the pointer go free each frame; the space bar shows or hides it.</summary>
public sealed class HideCursor : Component
{
    protected override void OnFrame()
    {
        Cursor.Locked = false;
        if (PlayerInput.GetKeyDown(Key.Space))
            Cursor.Visible = !Cursor.Visible;
    }
}

/// <summary>Plays a burst where the mouse button goes down, when a burst is set.</summary>
public sealed class ParticlesOnClick : Component
{
    public ParticleEmitter? particlesSystemOnClick;

    protected override void OnFrame()
    {
        if (PlayerInput.GetPointerDown() && particlesSystemOnClick is not null)
            particlesSystemOnClick.Play();
    }
}

/// <summary>Shows the pointer's picture only while the mouse button is held.</summary>
public sealed class ShowCursorOnMouseDown : Component
{
    public Sprite? texture;
    public Vector2Int pictureShift;

    protected override void OnStart()
    {
        ChangeCursor.Apply(texture, pictureShift);
        Cursor.Visible = false;
    }

    protected override void OnFrame()
    {
        if (PlayerInput.GetPointerDown())
            Cursor.Visible = true;
        if (PlayerInput.GetPointerUp())
            Cursor.Visible = false;
    }
}

/// <summary>Walks the cameras in order, one a press of the key, back to the first after the last.</summary>
public sealed class NextCameraOnPress : Component
{
    public Key nextCameraKeyCode = Key.N;
    public VirtualCamera[] cameras = [];
    public int currentCameraIndex;

    protected override void OnCreate() => Apply();

    protected override void OnFrame()
    {
        if (!PlayerInput.GetKeyDown(nextCameraKeyCode))
            return;
        currentCameraIndex++;
        Apply();
    }

    private void Apply()
    {
        if (cameras.Length == 0)
            return;
        int live = currentCameraIndex % cameras.Length;
        for (int i = 0; i < cameras.Length; i++)
            cameras[i].Enabled = i == live;
    }
}
