namespace Engine;

/// <summary>An on/off switch; a click flips it. <see cref="Graphic"/> (the check mark) shows only while on.</summary>
public sealed class Toggle : Selectable
{
    bool isOn;

    public Graphic? Graphic { get; set; }
    public BoundEvent<bool> OnValueChanged { get; set; } = new();

    /// <summary>Notifies only when the stored value changes.</summary>
    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value) return;
            isOn = value;
            OnValueChanged.Invoke(value);
        }
    }

    internal override void Click() => IsOn = !IsOn;

    internal override void RefreshVisuals(UISystem ui)
    {
        base.RefreshVisuals(ui);
        if (Graphic.IsSet()) ui.Hide(Graphic!, !isOn);
    }
}
