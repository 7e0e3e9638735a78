using System.Numerics;

namespace Engine;

/// <summary>
/// What a host reports: device events in arrival order, applied at the next input sample.
/// Positions are window pixels with the origin at the bottom-left.
/// </summary>
public sealed class RawInput
{
    readonly List<RawEvent> pending = new();

    /// <summary>A real mouse is attached (the desktop host; tests that click). Offers the mouse to the UI.</summary>
    public bool HasMouse { get; set; }

    public void KeyDown(Key key) => pending.Add(new(RawKind.KeyDown, key: key));
    public void KeyUp(Key key) => pending.Add(new(RawKind.KeyUp, key: key));
    public void MouseMove(Vector2 position) => pending.Add(new(RawKind.MouseMove, value: position));

    /// <summary>The host moved the cursor itself (captured or released it): a new place, not a motion.</summary>
    public void MouseWarp(Vector2 position) => pending.Add(new(RawKind.MouseWarp, value: position));

    /// <summary>Relative motion, for hosts that report deltas rather than positions; the cursor stays put.</summary>
    public void MouseDelta(Vector2 delta) => pending.Add(new(RawKind.MouseDelta, value: delta));

    /// <summary>0 left, 1 right, 2 middle.</summary>
    public void MouseButton(int button, bool down) => pending.Add(new(RawKind.MouseButton, id: button, down: down));

    public void Scroll(Vector2 delta) => pending.Add(new(RawKind.Scroll, value: delta));
    public void TouchDown(int id, Vector2 position) => pending.Add(new(RawKind.TouchDown, id: id, value: position));
    public void TouchMove(int id, Vector2 position) => pending.Add(new(RawKind.TouchMove, id: id, value: position));
    public void TouchUp(int id, Vector2 position) => pending.Add(new(RawKind.TouchUp, id: id, value: position));
    public void TouchCancel(int id, Vector2 position) => pending.Add(new(RawKind.TouchCancel, id: id, value: position));
    public void Type(string text) { if (!string.IsNullOrEmpty(text)) pending.Add(new(RawKind.Type, text: text)); }

    /// <summary>The window lost focus: every held key and mouse button is released.</summary>
    public void FocusLost() => pending.Add(new(RawKind.FocusLost));

    internal void Drain(Action<RawEvent> apply)
    {
        foreach (var e in pending) apply(e);
        pending.Clear();
    }
}

internal enum RawKind { KeyDown, KeyUp, MouseMove, MouseWarp, MouseDelta, MouseButton, Scroll, TouchDown, TouchMove, TouchUp, TouchCancel, Type, FocusLost }

internal readonly struct RawEvent(RawKind kind, Key key = Key.None, int id = 0, Vector2 value = default, bool down = false, string? text = null)
{
    public RawKind Kind { get; } = kind;
    public Key Key { get; } = key;
    public int Id { get; } = id;
    public Vector2 Value { get; } = value;
    public bool Down { get; } = down;
    public string Text { get; } = text ?? "";
}
