using System.Numerics;

namespace Engine;

/// <summary>Raw input events from a host, applied at the next sample. (Placeholder.)</summary>
public sealed class RawInput
{
    public void KeyDown(Key key) { }
    public void KeyUp(Key key) { }
    public void MouseMove(Vector2 position) { }
    public void MouseButton(int button, bool down) { }
    public void TouchDown(int id, Vector2 position) { }
    public void TouchMove(int id, Vector2 position) { }
    public void TouchUp(int id, Vector2 position) { }
    public void TouchCancel(int id, Vector2 position) { }
    public void Type(string text) { }
}

public enum Key { None }

/// <summary>Per-frame input state. (Placeholder until the input layer lands.)</summary>
internal sealed class InputSystem
{
    public InputSystem(Display display) { }
    public RawInput Raw { get; } = new();
    public void Sample(bool carryLatched) { }
}
