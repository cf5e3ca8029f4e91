using System.Numerics;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Vector2 = Pelmora.Engine.Mathematics.Vector2;
using Vector3 = Pelmora.Engine.Mathematics.Vector3;

namespace Pelmora.Engine.Drawing;

/// <summary>
/// A camera looking along +z at the world. Orthographic, it fills the screen with the world's plane: the screen's
/// height spans twice <see cref="OrthographicSize"/> world units. In perspective, the screen's height spans
/// <see cref="FieldOfView"/> degrees, so each object is drawn smaller the deeper it stands in front of the camera.
/// Screen points are pixels from the lower-left, y up.
/// </summary>
public class Camera : Component
{
    public const string MainTag = "MainCamera";

    /// <summary>Half the height of the view, in world units.</summary>
    public float OrthographicSize = 5f;

    public Color BackgroundColor = Color.Hex("#2b2150");

    /// <summary>False for a perspective camera.</summary>
    public bool Orthographic = true;

    /// <summary>In perspective: the angle, in degrees, that the screen's height spans.</summary>
    public float FieldOfView = 60f;

    /// <summary>In perspective: nothing closer than this to the camera is drawn.</summary>
    public float NearClip = 0.3f;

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

    /// <summary>Screen pixels per world unit; in perspective, on the world's plane at z = 0.</summary>
    public float PixelsPerUnit => PixelsPerUnitAt(Orthographic ? 0 : PlaneDepth, PixelSize);

    /// <summary>How far the world's plane (z = 0) lies in front of the camera.</summary>
    public float PlaneDepth => -Transform.Position.Z;

    /// <summary>Screen pixels per world unit at a depth in front of the camera; the same at every depth orthographically.</summary>
    public float PixelsPerUnitAt(float depth, Vector2Int screen)
    {
        if (Orthographic)
            return screen.Y / (2f * MathF.Max(OrthographicSize, 1e-4f));
        float half =
            MathF.Max(depth, 1e-4f)
            * MathF.Tan(Math.Clamp(FieldOfView, 1e-3f, 179f) * MathF.PI / 360f);
        return screen.Y / (2f * half);
    }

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
        float depth = world.Z - Transform.Position.Z;
        var p = System.Numerics.Vector2.Transform(
            new System.Numerics.Vector2(world.X, world.Y),
            WorldToScreenAt(depth, PixelSize)
        );
        return new Vector3(p.X, p.Y, depth);
    }

    /// <summary>
    /// The world point under a screen pixel, <paramref name="screen"/>.Z in front of the camera; in perspective a
    /// z of 0 or less means the world's plane.
    /// </summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        if (!Orthographic && screen.Z <= 0)
            screen = new Vector3(screen.X, screen.Y, PlaneDepth);
        Matrix3x2.Invert(WorldToScreenAt(screen.Z, PixelSize), out var toWorld);
        var p = System.Numerics.Vector2.Transform(
            new System.Numerics.Vector2(screen.X, screen.Y),
            toWorld
        );
        return new Vector3(p.X, p.Y, Transform.Position.Z + screen.Z);
    }

    /// <summary>The ray from the camera's plane through a screen pixel, along the camera's view.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        if (Orthographic)
            return new(ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 0)), Transform.Forward);
        var through = ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 1f));
        return new(Transform.Position, (through - Transform.Position).Normalized);
    }

    /// <summary>From the world's plane to screen pixels (y up) of a screen this size; turns only about z.</summary>
    internal Matrix3x2 WorldToScreen(Vector2Int screen) =>
        WorldToScreenAt(Orthographic ? 0 : PlaneDepth, screen);

    /// <summary>From the plane at a depth in front of the camera to screen pixels.</summary>
    internal Matrix3x2 WorldToScreenAt(float depth, Vector2Int screen)
    {
        var position = Transform.Position;
        float turn = Transform.EulerAngles.Z * MathF.PI / 180f;
        float ppu = PixelsPerUnitAt(depth, screen);
        return Matrix3x2.CreateTranslation(-position.X, -position.Y)
            * Matrix3x2.CreateRotation(-turn)
            * Matrix3x2.CreateScale(ppu)
            * Matrix3x2.CreateTranslation(screen.X / 2f, screen.Y / 2f);
    }

    protected internal override void OnEnable() => WorldDrawing.Current.Add(this);

    protected internal override void OnDisable() => WorldDrawing.Current.Remove(this);
}
