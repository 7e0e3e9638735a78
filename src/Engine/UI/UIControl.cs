using System.Numerics;

namespace Engine;

/// <summary>
/// Something that takes pointer presses: the nearest one on a hit object or its ancestors gets
/// the press. The UI system drives the pointer hooks; controls position their own parts during layout.
/// </summary>
public abstract class UIControl : Component
{
    /// <summary>Live and willing; a press on a control that is not is consumed with no effect.</summary>
    internal virtual bool AcceptsPointer => IsLive;

    internal virtual void PointerDown(Vector2 pixel) { }
    internal virtual void PointerDrag(Vector2 pixel, Vector2 delta) { }

    /// <summary>A release over the pressed control while it still accepts input.</summary>
    internal virtual void Click() { }

    /// <summary>Runs before every layout pass, so a control's parts follow its value.</summary>
    internal virtual void RefreshVisuals(UISystem ui) { }

    internal override void OnAttached() => EngineContext.Current.UI.Add(this);
    internal override void OnDetached() => EngineContext.Current.UI.Remove(this);
}

/// <summary>A control with an interactable flag and a graphic that shows its state.</summary>
public abstract class Selectable : UIControl
{
    Graphic? targetGraphic;

    public bool Interactable { get; set; } = true;

    /// <summary>Dimmed while not interactable; defaults to the <see cref="Image"/> on the control's object.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic.IsSet() ? targetGraphic : gameObject?.GetComponent<Image>();
        set => targetGraphic = value;
    }

    internal override bool AcceptsPointer => IsLive && Interactable;

    internal override void RefreshVisuals(UISystem ui)
    {
        if (TargetGraphic is { } g) ui.Tint(g, dimmed: !Interactable, pressed: ui.IsPressed(this));
    }
}
