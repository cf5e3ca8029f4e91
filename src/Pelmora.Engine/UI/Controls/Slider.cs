using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;

namespace Pelmora.Engine.UI;

/// <summary>Which way a slider's value grows.</summary>
public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}

/// <summary>
/// A value between a minimum and a maximum, set by pressing or dragging along a track. A fill rectangle grows
/// with it and a handle rides on it. Setting the value it already has raises nothing.
/// </summary>
public sealed class Slider : Selectable
{
    [Authored]
    private float value;

    public float MinValue;
    public float MaxValue = 1f;
    public bool WholeNumbers;
    public SliderDirection Direction = SliderDirection.LeftToRight;

    /// <summary>Stretched from the track's start to the value.</summary>
    public RectTransform? FillRect;

    /// <summary>Placed at the value.</summary>
    public RectTransform? HandleRect;

    /// <summary>The rectangle a press is measured along; the slider's own when not set.</summary>
    public RectTransform? TrackRect;

    /// <summary>Hears every change of the value, with the new value.</summary>
    public Action<float>? OnValueChanged;

    public float Value
    {
        get => Clamp(value);
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the way from the minimum to the maximum.</summary>
    public float NormalizedValue
    {
        get => MaxValue.Equals(MinValue) ? 0f : (Value - MinValue) / (MaxValue - MinValue);
        set => Value = MinValue + (MaxValue - MinValue) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    private float Clamp(float v)
    {
        float low = Math.Min(MinValue, MaxValue);
        float high = Math.Max(MinValue, MaxValue);
        v = Math.Clamp(v, low, high);
        return WholeNumbers ? MathF.Round(v) : v;
    }

    private void Set(float newValue, bool notify)
    {
        newValue = Clamp(newValue);
        float old = Clamp(value);
        value = newValue;
        ShowValue();
        if (notify && !old.Equals(newValue))
            OnValueChanged?.Invoke(newValue);
    }

    private int Axis =>
        Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    private bool Reversed =>
        Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void ShowValue()
    {
        float t = NormalizedValue;
        int axis = Axis;
        if (FillRect is not null)
        {
            var min = RectTransform.With(Vector2.Zero, axis, Reversed ? 1f - t : 0f);
            var max = RectTransform.With(Vector2.One, axis, Reversed ? 1f : t);
            FillRect.AnchorMin = RectTransform.With(
                FillRect.AnchorMin,
                axis,
                RectTransform.Get(min, axis)
            );
            FillRect.AnchorMax = RectTransform.With(
                FillRect.AnchorMax,
                axis,
                RectTransform.Get(max, axis)
            );
        }
        if (HandleRect is not null)
        {
            float at = Reversed ? 1f - t : t;
            HandleRect.AnchorMin = RectTransform.With(HandleRect.AnchorMin, axis, at);
            HandleRect.AnchorMax = RectTransform.With(HandleRect.AnchorMax, axis, at);
        }
    }

    protected internal override void OnEnable() => ShowValue();

    protected internal override void OnPointerDown(PointerInfo pointer)
    {
        base.OnPointerDown(pointer);
        FollowPointer(pointer);
    }

    protected internal override void OnBeginDrag(PointerInfo pointer) => FollowPointer(pointer);

    protected internal override void OnDrag(PointerInfo pointer) => FollowPointer(pointer);

    private void FollowPointer(PointerInfo pointer)
    {
        if (!IsInteractable)
            return;
        var track = TrackRect ?? Transform as RectTransform;
        if (track is null)
            return;
        var local = track.ScreenToLocal(pointer.Position);
        var area = track.Rect;
        int axis = Axis;
        float length = RectTransform.Get(area.Size, axis);
        if (length <= 0)
            return;
        float t = Math.Clamp(
            (RectTransform.Get(local, axis) - RectTransform.Get(area.Min, axis)) / length,
            0f,
            1f
        );
        NormalizedValue = Reversed ? 1f - t : t;
    }
}
