using System.Numerics;

namespace SkyRamp.Engine;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> shown by a fill and a
/// handle, set by pressing or dragging along it. <see cref="onValueChanged"/> is raised once
/// per change of the value, whoever changed it.
/// Game-facing: camelCase names, as game code calls them.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    float valueStored;
    float min;
    float max = 1f;

    /// <summary>The fill, stretched from the start to the value along the direction.</summary>
    public RectTransform? fillRect;

    /// <summary>The handle, placed at the value.</summary>
    public RectTransform? handleRect;

    public SliderDirection direction = SliderDirection.LeftToRight;
    public bool wholeNumbers;

    public UiEvent<float> onValueChanged { get; } = new();

    public float minValue { get => min; set { min = value; Set(valueStored, true); UpdateVisuals(); } }
    public float maxValue { get => max; set { max = value; Set(valueStored, true); UpdateVisuals(); } }

    public float value
    {
        get => valueStored;
        set => Set(value, true);
    }

    /// <summary>The value as 0..1 of the range.</summary>
    public float normalizedValue
    {
        get => max == min ? 0f : MathEx.Clamp01((valueStored - min) / (max - min));
        set => this.value = min + (max - min) * MathEx.Clamp01(value);
    }

    public void SetValueWithoutNotify(float newValue) => Set(newValue, false);

    void Set(float input, bool notify)
    {
        var clamped = Math.Clamp(input, Math.Min(min, max), Math.Max(min, max));
        if (wholeNumbers) clamped = MathF.Round(clamped);
        if (clamped == valueStored) return;
        valueStored = clamped;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(clamped);
    }

    void UpdateVisuals()
    {
        var t = normalizedValue;
        var axis = direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;
        var reversed = direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        if (fillRect is not null)
        {
            var low = Vector2.Zero;
            var high = Vector2.One;
            if (reversed) low = Component(low, axis, 1f - t);
            else high = Component(high, axis, t);
            fillRect.anchorMin = low;
            fillRect.anchorMax = high;
        }
        if (handleRect is not null)
        {
            var at = reversed ? 1f - t : t;
            handleRect.anchorMin = Component(Vector2.Zero, axis, at);
            handleRect.anchorMax = Component(axis == 0 ? Vector2.UnitY : Vector2.UnitX, axis, at);
        }
    }

    static Vector2 Component(Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable()) FollowPointer(eventData.position);
    }

    /// <summary>Steps along the slider's own axis move its value by a twentieth of the range (a whole number, at least one, for whole numbers).</summary>
    protected internal override bool OnMove(MoveDirection step)
    {
        var horizontal = direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        if (horizontal != step is MoveDirection.Left or MoveDirection.Right) return false;
        if (!IsInteractable()) return true;
        var increases = step is MoveDirection.Right or MoveDirection.Up;
        if (direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom) increases = !increases;
        var amount = MathF.Abs(max - min) / 20f;
        if (wholeNumbers) amount = MathF.Max(1f, MathF.Round(amount));
        value = valueStored + (increases ? amount : -amount);
        return true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable()) FollowPointer(eventData.position);
    }

    void FollowPointer(Vector2 screen)
    {
        // The fill's parent is the track; without a fill the slider's own rectangle is.
        var track = fillRect?.parentRect ?? handleRect?.parentRect ?? rectTransform;
        if (!track.ScreenToLocal(screen, out var local)) return;
        var r = track.rect;
        var t = direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft
            ? (r.width > 0f ? (local.X - r.xMin) / r.width : 0f)
            : (r.height > 0f ? (local.Y - r.yMin) / r.height : 0f);
        if (direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom) t = 1f - t;
        normalizedValue = t;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }
}
