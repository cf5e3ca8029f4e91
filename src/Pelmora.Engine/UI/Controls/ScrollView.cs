using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Timing;

namespace Pelmora.Engine.UI;

/// <summary>How a scroll view treats content dragged past its edges.</summary>
public enum ScrollBounds
{
    /// <summary>The content goes anywhere.</summary>
    Unrestricted,

    /// <summary>The content stretches past an edge and springs back when let go.</summary>
    Elastic,

    /// <summary>The content stops at the edges.</summary>
    Clamped,
}

/// <summary>
/// Shows part of a larger content rectangle through a viewport and moves it by dragging and by the wheel,
/// gliding on after a flick and springing back from the edges. The viewport needs a <see cref="Mask"/> for
/// the content outside it to be hidden and unpressable; the content should be a direct child of the viewport.
/// </summary>
public sealed class ScrollView : Component
{
    public RectTransform? Content;

    /// <summary>The visible window; the scroll view's own rectangle when not set.</summary>
    public RectTransform? Viewport;

    public bool Horizontal;
    public bool Vertical = true;
    public ScrollBounds Bounds = ScrollBounds.Elastic;

    /// <summary>How long, in seconds, the content takes to spring back from an edge.</summary>
    public float Elasticity = 0.1f;

    public bool Inertia = true;

    /// <summary>The share of its speed a gliding content keeps after one second.</summary>
    public float DecelerationRate = 0.135f;

    /// <summary>Units moved per step of the wheel.</summary>
    public float WheelSensitivity = 60f;

    /// <summary>Hears every move of the content, with the new normalized position.</summary>
    public Action<Vector2>? OnValueChanged;

    private bool dragging;
    private Vector2 pointerStart;
    private Vector2 contentStart;
    private Vector2 previousPosition;
    private bool previousKnown;

    /// <summary>The content's speed in units a second.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging => dragging;

    private RectTransform? View => Viewport ?? Transform as RectTransform;

    public void StopMovement() => Velocity = Vector2.Zero;

    /// <summary>
    /// Where the view is over the content, 0 to 1 on each axis: x 0 shows the left edge, y 0 the bottom.
    /// A content no bigger than the view is at 0.
    /// </summary>
    public Vector2 NormalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    private float GetNormalized(int axis)
    {
        if (Content is null || View is null)
            return 0f;
        var (contentMin, contentMax) = ContentBounds();
        var view = View.Rect;
        float contentLength = RectTransform.Get(contentMax - contentMin, axis);
        float viewLength = RectTransform.Get(view.Size, axis);
        float hidden = contentLength - viewLength;
        float offset = RectTransform.Get(view.Min, axis) - RectTransform.Get(contentMin, axis);
        if (hidden <= 0.001f)
            return offset > 0.001f ? 1f : 0f;
        return offset / hidden;
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content is null || View is null)
            return;
        var (contentMin, contentMax) = ContentBounds();
        var view = View.Rect;
        float hidden =
            RectTransform.Get(contentMax - contentMin, axis) - RectTransform.Get(view.Size, axis);
        float wantedMin = RectTransform.Get(view.Min, axis) - value * Math.Max(hidden, 0f);
        float shift = wantedMin - RectTransform.Get(contentMin, axis);
        if (Math.Abs(shift) < 1e-4f)
            return;
        var position = Content.AnchoredPosition;
        Content.AnchoredPosition = RectTransform.With(
            position,
            axis,
            RectTransform.Get(position, axis) + shift
        );
        Changed();
    }

    /// <summary>Whether a drag that went this way is this view's to take, or its parent's.</summary>
    internal bool TakesDrag(Vector2 travelled)
    {
        if (Horizontal && Vertical)
            return true;
        bool sideways = Math.Abs(travelled.X) > Math.Abs(travelled.Y);
        return sideways ? Horizontal : Vertical;
    }

    protected internal override void OnBeginDrag(PointerInfo pointer)
    {
        if (Content is null || View is null)
            return;
        dragging = true;
        Velocity = Vector2.Zero;
        // Measured from the press, so the content stays under the finger from the first frame of the drag.
        pointerStart = View.ScreenToLocal(pointer.PressPosition);
        contentStart = Content.AnchoredPosition;
    }

    protected internal override void OnDrag(PointerInfo pointer)
    {
        if (!dragging || Content is null || View is null)
            return;
        var moved = View.ScreenToLocal(pointer.Position) - pointerStart;
        var position = contentStart + moved;
        var current = Content.AnchoredPosition;
        var offset = EdgeOffset(position - current);
        position += offset;
        if (Bounds == ScrollBounds.Elastic)
        {
            var view = View.Rect.Size;
            if (offset.X != 0)
                position.X -= RubberBand(offset.X, view.X);
            if (offset.Y != 0)
                position.Y -= RubberBand(offset.Y, view.Y);
        }
        Move(position);
    }

    protected internal override void OnEndDrag(PointerInfo pointer) => dragging = false;

    protected internal override void OnScroll(PointerInfo pointer)
    {
        if (Content is null || View is null)
            return;
        var delta = pointer.ScrollDelta;
        // The wheel turned away moves the view up the content, so the content goes down.
        delta.Y = -delta.Y;
        if (Vertical && !Horizontal)
        {
            if (Math.Abs(delta.X) > Math.Abs(delta.Y))
                delta.Y = delta.X;
            delta.X = 0;
        }
        else if (Horizontal && !Vertical)
        {
            if (Math.Abs(delta.Y) > Math.Abs(delta.X))
                delta.X = delta.Y;
            delta.Y = 0;
        }
        var position = Content.AnchoredPosition + delta * WheelSensitivity;
        if (Bounds == ScrollBounds.Clamped)
            position += EdgeOffset(position - Content.AnchoredPosition);
        StopMovement();
        Move(position);
    }

    protected internal override void OnLateFrame()
    {
        if (Content is null || View is null)
            return;
        float dt = Clock.UnscaledDeltaTime;
        var position = Content.AnchoredPosition;
        if (!dragging && dt > 0)
        {
            var offset = EdgeOffset(Vector2.Zero);
            var velocity = Velocity;
            for (int axis = 0; axis < 2; axis++)
            {
                float edge = RectTransform.Get(offset, axis);
                float speed = RectTransform.Get(velocity, axis);
                float at = RectTransform.Get(position, axis);
                if (Bounds == ScrollBounds.Elastic && edge != 0)
                {
                    at = SmoothDamp(at, at + edge, ref speed, Elasticity, dt);
                    if (Math.Abs(speed) < 1)
                        speed = 0;
                }
                else if (Inertia)
                {
                    speed *= MathF.Pow(DecelerationRate, dt);
                    if (Math.Abs(speed) < 1)
                        speed = 0;
                    at += speed * dt;
                }
                else
                {
                    speed = 0;
                }
                velocity = RectTransform.With(velocity, axis, speed);
                position = RectTransform.With(position, axis, at);
            }
            Velocity = velocity;
            if (Bounds == ScrollBounds.Clamped)
                position += EdgeOffset(position - Content.AnchoredPosition);
            Move(position);
        }
        else if (dragging && Inertia && dt > 0 && previousKnown)
        {
            var speedNow = (position - previousPosition) / dt;
            Velocity = Vector2.Lerp(Velocity, speedNow, Math.Clamp(dt * 10f, 0f, 1f));
        }
        previousPosition = Content.AnchoredPosition;
        previousKnown = true;
    }

    /// <summary>Moves the content along the axes this view scrolls.</summary>
    private void Move(Vector2 position)
    {
        if (Content is null)
            return;
        var current = Content.AnchoredPosition;
        if (!Horizontal)
            position.X = current.X;
        if (!Vertical)
            position.Y = current.Y;
        if (position == current)
            return;
        Content.AnchoredPosition = position;
        Changed();
    }

    private void Changed() => OnValueChanged?.Invoke(NormalizedPosition);

    /// <summary>The content's bounds in the viewport's space; a content smaller than the view grows to it about its pivot.</summary>
    private (Vector2 Min, Vector2 Max) ContentBounds()
    {
        var view = View!;
        var corners = Content!.GetWorldCorners();
        var min = view.ScreenToLocal(corners[0]);
        var max = min;
        foreach (var corner in corners)
        {
            var local = view.ScreenToLocal(corner);
            min = Vector2.Min(min, local);
            max = Vector2.Max(max, local);
        }
        var viewSize = view.Rect.Size;
        var size = max - min;
        for (int axis = 0; axis < 2; axis++)
        {
            float excess = RectTransform.Get(viewSize, axis) - RectTransform.Get(size, axis);
            if (excess <= 0)
                continue;
            float pivot = RectTransform.Get(Content.Pivot, axis);
            min = RectTransform.With(min, axis, RectTransform.Get(min, axis) - excess * pivot);
            max = RectTransform.With(
                max,
                axis,
                RectTransform.Get(max, axis) + excess * (1 - pivot)
            );
        }
        return (min, max);
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, would have to move back to meet the edges.</summary>
    private Vector2 EdgeOffset(Vector2 delta)
    {
        if (Bounds == ScrollBounds.Unrestricted)
            return Vector2.Zero;
        var (min, max) = ContentBounds();
        min += delta;
        max += delta;
        var view = View!.Rect;
        var offset = Vector2.Zero;
        if (Horizontal)
        {
            if (min.X > view.X)
                offset.X = view.X - min.X;
            else if (max.X < view.XMax)
                offset.X = view.XMax - max.X;
        }
        if (Vertical)
        {
            if (max.Y < view.YMax)
                offset.Y = view.YMax - max.Y;
            else if (min.Y > view.Y)
                offset.Y = view.Y - min.Y;
        }
        return offset;
    }

    private static float RubberBand(float overStretch, float viewLength) =>
        (1 - 1 / (Math.Abs(overStretch) * 0.55f / viewLength + 1))
        * viewLength
        * Math.Sign(overStretch);

    /// <summary>A critically damped spring towards the target.</summary>
    private static float SmoothDamp(
        float current,
        float target,
        ref float speed,
        float smoothTime,
        float dt
    )
    {
        smoothTime = Math.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (speed + omega * change) * dt;
        speed = (speed - omega * temp) * exp;
        float result = target + (change + temp) * exp;
        if (target - current > 0 == result > target)
        {
            result = target;
            speed = (result - target) / dt;
        }
        return result;
    }
}
