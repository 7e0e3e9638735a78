using System.Numerics;
using System.Text;
using Engine;
using Raylib_cs;

namespace NightDesk.Desktop;

/// <summary>Polls raylib's keyboard, mouse, wheel, typed text and focus into the engine's raw input queue.</summary>
internal sealed class InputPump
{
    static readonly (KeyboardKey From, Key To)[] keys = BuildKeyTable();
    static readonly Dictionary<KeyboardKey, Key> byCode = keys.ToDictionary(k => k.From, k => k.To);

    readonly StringBuilder typed = new();
    Vector2 lastMouse = new(float.NaN);
    bool focused = true;
    bool warped;

    /// <summary>The host captured or released the cursor, which puts it somewhere else: the next position is no motion.</summary>
    public void CursorWarped() => warped = true;

    public void Poll(RawInput raw, int windowHeight)
    {
        bool nowFocused = Raylib.IsWindowFocused();
        if (focused && !nowFocused) raw.FocusLost();
        focused = nowFocused;

        foreach (var (from, to) in keys)
        {
            if (Raylib.IsKeyPressed(from)) raw.KeyDown(to);
            if (Raylib.IsKeyReleased(from)) raw.KeyUp(to);
        }
        // A key pressed and let go between two polls leaves no state change, only its place in the
        // press queue: it still counts as one press.
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            var from = (KeyboardKey)code;
            if (!byCode.TryGetValue(from, out var to) || Raylib.IsKeyPressed(from) || Raylib.IsKeyDown(from)) continue;
            raw.KeyDown(to);
            raw.KeyUp(to);
        }

        typed.Clear();
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c >= 32) typed.Append(char.ConvertFromUtf32(c));
        if (typed.Length > 0) raw.Type(typed.ToString());

        // raylib reports logical points from the top-left; the engine wants drawable pixels from the bottom-left.
        var scale = Raylib.GetWindowScaleDPI();
        var m = Raylib.GetMousePosition() * scale;
        var mouse = new Vector2(m.X, windowHeight - m.Y);
        if (warped)
        {
            raw.MouseWarp(mouse);
            lastMouse = mouse;
            warped = false;
        }
        else if (mouse != lastMouse) { raw.MouseMove(mouse); lastMouse = mouse; }

        for (int b = 0; b < 3; b++)
        {
            var button = b switch { 0 => MouseButton.Left, 1 => MouseButton.Right, _ => MouseButton.Middle };
            if (Raylib.IsMouseButtonPressed(button)) raw.MouseButton(b, true);
            if (Raylib.IsMouseButtonReleased(button)) raw.MouseButton(b, false);
        }

        var wheel = Raylib.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero) raw.Scroll(wheel);
    }

    static (KeyboardKey, Key)[] BuildKeyTable()
    {
        var list = new List<(KeyboardKey, Key)>();
        for (int i = 0; i < 26; i++) list.Add((KeyboardKey.A + i, Key.A + i));
        for (int i = 0; i < 10; i++)
        {
            list.Add((KeyboardKey.Zero + i, Key.Alpha0 + i));
            list.Add((KeyboardKey.Kp0 + i, Key.Keypad0 + i));
        }
        for (int i = 0; i < 12; i++) list.Add((KeyboardKey.F1 + i, Key.F1 + i));
        list.AddRange(new[]
        {
            (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Return), (KeyboardKey.KpEnter, Key.Return),
            (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Backspace, Key.Backspace),
            (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift),
            (KeyboardKey.LeftControl, Key.LeftControl), (KeyboardKey.RightControl, Key.RightControl),
            (KeyboardKey.LeftAlt, Key.LeftAlt), (KeyboardKey.RightAlt, Key.RightAlt),
            (KeyboardKey.Up, Key.UpArrow), (KeyboardKey.Down, Key.DownArrow),
            (KeyboardKey.Left, Key.LeftArrow), (KeyboardKey.Right, Key.RightArrow),
        });
        return list.ToArray();
    }
}
