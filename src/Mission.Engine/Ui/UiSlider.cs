namespace Mission.Engine.Ui;

/// <summary>
/// A horizontal slider. The value always lies between the bounds, and <see cref="ValueChanged"/>
/// fires only when the stored value really changes (setting the same value again is silent).
/// </summary>
public sealed class UiSlider : UiElement
{
    private float _minValue;
    private float _maxValue = 1f;
    private float _value;

    public event Action<float>? ValueChanged;

    public bool Interactable { get; set; } = true;

    /// <summary>True while the pointer drags the handle.</summary>
    public bool IsDragged { get; internal set; }

    public float MinValue
    {
        get => _minValue;
        set
        {
            if (float.IsFinite(value))
            {
                _minValue = value;
                _maxValue = MathF.Max(_maxValue, value);
                Value = _value;
            }
        }
    }

    public float MaxValue
    {
        get => _maxValue;
        set
        {
            if (float.IsFinite(value))
            {
                _maxValue = value;
                _minValue = MathF.Min(_minValue, value);
                Value = _value;
            }
        }
    }

    public float Value
    {
        get => _value;
        set
        {
            if (SetQuietly(value) && IsAlive)
            {
                UiSystem.Raise(World.Log, ValueChanged, _value, this);
            }
        }
    }

    /// <summary>Where the value sits between the bounds, 0..1 (0 when the bounds are equal); the host draws the handle there.</summary>
    public float NormalizedValue => _maxValue > _minValue ? (_value - _minValue) / (_maxValue - _minValue) : 0f;

    /// <summary>Sets the value without raising <see cref="ValueChanged"/>, for screens that show a stored setting.</summary>
    public void SetValueWithoutNotify(float value) => SetQuietly(value);

    /// <summary>The value under a canvas x, from the left edge (minimum) to the right edge (maximum) of the rect.</summary>
    public float ValueAt(float canvasX)
    {
        var rect = CanvasRect;
        var t = rect.Width > 0f ? Math.Clamp((canvasX - rect.Left) / rect.Width, 0f, 1f) : 0f;
        return t >= 1f ? _maxValue : _minValue + ((_maxValue - _minValue) * t);
    }

    private bool SetQuietly(float value)
    {
        if (float.IsNaN(value))
        {
            return false;
        }

        var clamped = Math.Clamp(value, _minValue, _maxValue);
        if (clamped == _value)
        {
            return false;
        }

        _value = clamped;
        return true;
    }

    private protected override void OnHidden() => IsDragged = false;
}
