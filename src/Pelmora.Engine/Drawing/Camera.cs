using System.Numerics;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Vector2 = Pelmora.Engine.Mathematics.Vector2;
using Vector3 = Pelmora.Engine.Mathematics.Vector3;

namespace Pelmora.Engine.Drawing;

/// <summary>
/// An orthographic camera looking along +z at the world's plane. It fills the screen: the screen's height
/// spans twice <see cref="OrthographicSize"/> world units. Screen points are pixels from the lower-left, y up.
/// </summary>
public class Camera : Component
{
    public const string MainTag = "MainCamera";

    /// <summary>Half the height of the view, in world units.</summary>
    public float OrthographicSize = 5f;

    public Color BackgroundColor = Color.Hex("#2b2150");

    /// <summary>Fills the screen with the background before drawing; off, it draws over cameras before it.</summary>
    public bool ClearsBackground = true;

    /// <summary>The object layers it sees, one bit per layer.</summary>
    public int CullingMask = ~0;

    /// <summary>Cameras draw from the lowest depth up.</summary>
    public float Depth;

    /// <summary>The camera tagged as main, or else the first camera enabled.</summary>
    public static Camera? Main
    {
        get
        {
            var cameras = WorldDrawing.Current.Cameras;
            return cameras.FirstOrDefault(c => c.Holder.CompareTag(MainTag))
                ?? cameras.FirstOrDefault();
        }
    }

    public static IReadOnlyList<Camera> AllCameras => WorldDrawing.Current.Cameras;

    public Vector2Int PixelSize => Holder.Host.ScreenSize;

    public float Aspect => PixelSize.Y > 0 ? PixelSize.X / (float)PixelSize.Y : 1f;

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => PixelSize.Y / (2f * MathF.Max(OrthographicSize, 1e-4f));

    /// <summary>The part of the world's plane in view.</summary>
    public Rect ViewRect
    {
        get
        {
            var corners = new[]
            {
                ScreenToWorldPoint(Vector3.Zero),
                ScreenToWorldPoint(new Vector3(PixelSize.X, 0)),
                ScreenToWorldPoint(new Vector3(0, PixelSize.Y)),
                ScreenToWorldPoint(new Vector3(PixelSize.X, PixelSize.Y)),
            };
            return Rect.MinMax(
                new Vector2(corners.Min(c => c.X), corners.Min(c => c.Y)),
                new Vector2(corners.Max(c => c.X), corners.Max(c => c.Y))
            );
        }
    }

    /// <summary>Screen pixels of a world point; z is its distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var p = System.Numerics.Vector2.Transform(
            new System.Numerics.Vector2(world.X, world.Y),
            WorldToScreen(PixelSize)
        );
        return new Vector3(p.X, p.Y, world.Z - Transform.Position.Z);
    }

    /// <summary>The world point under a screen pixel, <paramref name="screen"/>.Z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        Matrix3x2.Invert(WorldToScreen(PixelSize), out var toWorld);
        var p = System.Numerics.Vector2.Transform(
            new System.Numerics.Vector2(screen.X, screen.Y),
            toWorld
        );
        return new Vector3(p.X, p.Y, Transform.Position.Z + screen.Z);
    }

    /// <summary>The ray from the camera's plane through a screen pixel, along the camera's view.</summary>
    public Ray ScreenPointToRay(Vector2 screen) =>
        new(ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 0)), Transform.Forward);

    /// <summary>From the world's plane to screen pixels (y up) of a screen this size; turns only about z.</summary>
    internal Matrix3x2 WorldToScreen(Vector2Int screen)
    {
        var position = Transform.Position;
        float turn = Transform.EulerAngles.Z * MathF.PI / 180f;
        float ppu = screen.Y / (2f * MathF.Max(OrthographicSize, 1e-4f));
        return Matrix3x2.CreateTranslation(-position.X, -position.Y)
            * Matrix3x2.CreateRotation(-turn)
            * Matrix3x2.CreateScale(ppu)
            * Matrix3x2.CreateTranslation(screen.X / 2f, screen.Y / 2f);
    }

    protected internal override void OnEnable() => WorldDrawing.Current.Add(this);

    protected internal override void OnDisable() => WorldDrawing.Current.Remove(this);
}
