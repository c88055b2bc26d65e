namespace Quorvane.Platform;

/// <summary>A value between <see cref="MinValue"/> and <see cref="MaxValue"/> that the player drags.</summary>
public sealed class Slider : Component
{
    private readonly ControlHandlers<Action<float>> valueChanged = new();
    private float value;

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1;

    public bool Interactable { get; set; } = true;

    /// <summary>Raised with the new value whenever <see cref="Value"/> changes.</summary>
    public event Action<float>? ValueChanged
    {
        add => valueChanged.Add(value);
        remove => valueChanged.Remove(value);
    }

    public float Value
    {
        get => value;
        set
        {
            float clamped = Math.Clamp(value, MinValue, MaxValue);
            if (clamped == this.value)
                return;
            this.value = clamped;
            valueChanged.Raise(this, nameof(ValueChanged), clamped, static (handler, v) => handler(v));
        }
    }

    /// <summary>
    /// Positions the handle without telling the listeners, as a screen does when it shows a stored value.
    /// </summary>
    public void SetValueWithoutNotify(float value) => this.value = Math.Clamp(value, MinValue, MaxValue);
}
