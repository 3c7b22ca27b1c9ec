using System.Numerics;

namespace Railhead.Engine.Ui;

public enum SliderDirection { Horizontal, Vertical }

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, set by pressing or dragging along
/// the slider's own rectangle (left to right, or bottom to top when vertical). The fill image's fill
/// amount and the handle's anchors follow the value. <see cref="OnValueChanged"/> is raised only when
/// the value actually changes.
/// </summary>
public sealed class Slider : Selectable
{
    private float _min;
    private float _max = 1;
    private float _value;
    private bool _wholeNumbers;
    private SliderDirection _direction;
    private Image? _fill;
    private RectTransform? _handle;

    public UiEvent<float> OnValueChanged { get; } = new();

    public float MinValue { get => _min; set { _min = value; Set(_value, notify: true); } }
    public float MaxValue { get => _max; set { _max = value; Set(_value, notify: true); } }
    public bool WholeNumbers { get => _wholeNumbers; set { _wholeNumbers = value; Set(_value, notify: true); } }

    public SliderDirection Direction
    {
        get => _direction;
        set { _direction = value; UpdateVisuals(); }
    }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0 at the minimum.</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0 : (_value - _min) / (_max - _min);
        set => Value = _min + (_max - _min) * value;
    }

    /// <summary>Drawn filled up to the value, along the slider's direction.</summary>
    public Image? Fill
    {
        get => _fill;
        set { _fill = value; UpdateVisuals(); }
    }

    /// <summary>Moved along the slider to the value; its anchors are set, its size and offset kept.</summary>
    public RectTransform? Handle
    {
        get => _handle;
        set { _handle = value; UpdateVisuals(); }
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    /// <summary>The value the slider takes for a point in canvas units.</summary>
    public float ValueAt(Vector2 canvasPoint)
    {
        var rect = RectTransform.Rect;
        var t = _direction == SliderDirection.Horizontal
            ? (rect.Width > 0 ? (canvasPoint.X - rect.X) / rect.Width : 0)
            : (rect.Height > 0 ? 1 - (canvasPoint.Y - rect.Y) / rect.Height : 0);
        return _min + (_max - _min) * Math.Clamp(t, 0f, 1f);
    }

    protected internal override void OnPointerDown(in PointerEvent e) => Value = ValueAt(e.Position);

    protected internal override void OnDrag(in PointerEvent e) => Value = ValueAt(e.Position);

    protected internal override void OnSubmit() { }

    private void Set(float value, bool notify)
    {
        var v = Constrain(value);
        if (v == _value) { UpdateVisuals(); return; }
        _value = v;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(v);
    }

    private float Constrain(float value)
    {
        if (!float.IsFinite(value)) value = _min;
        var low = MathF.Min(_min, _max);
        var high = MathF.Max(_min, _max);
        var v = Math.Clamp(value, low, high);
        if (_wholeNumbers)
        {
            v = MathF.Round(v, MidpointRounding.AwayFromZero);
            if (v > high) v = MathF.Floor(high);
            if (v < low) v = MathF.Ceiling(low);
        }
        return v;
    }

    private void UpdateVisuals()
    {
        var n = Math.Clamp(NormalizedValue, 0f, 1f);
        if (_fill is not null)
        {
            _fill.FillMethod = _direction == SliderDirection.Horizontal ? FillMethod.Horizontal : FillMethod.Vertical;
            _fill.FillAmount = n;
        }
        if (_handle is not null)
        {
            var anchor = _direction == SliderDirection.Horizontal ? new Vector2(n, 0.5f) : new Vector2(0.5f, 1 - n);
            _handle.AnchorMin = _handle.AnchorMax = anchor;
            _handle.Pivot = new Vector2(0.5f, 0.5f);
        }
    }
}
