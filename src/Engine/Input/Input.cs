using System.Numerics;

namespace Engine;

/// <summary>This frame's input; every value is fixed for the frame, fixed steps included.</summary>
public static class Input
{
    static InputSystem S => EngineContext.Current.Input;

    public static bool GetKey(Key key) => S.GetKey(key);
    public static bool GetKeyDown(Key key) => S.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => S.GetKeyUp(key);

    /// <summary>Characters typed this frame.</summary>
    public static string InputString => S.InputString;

    /// <summary>Window pixels, origin bottom-left.</summary>
    public static Vector2 MousePosition => S.MousePosition;

    /// <summary>0 left, 1 right, 2 middle.</summary>
    public static bool GetMouseButton(int button) => S.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => S.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => S.GetMouseButtonUp(button);
    public static Vector2 MouseScrollDelta => S.MouseScrollDelta;

    /// <summary>"Mouse X" or "Mouse Y": this frame's pointer motion in pixels × 0.1, + right / + up.</summary>
    public static float GetAxis(string name) => S.GetAxis(name);

    public static int TouchCount => S.TouchCount;

    /// <summary>Touches oldest first.</summary>
    public static Touch GetTouch(int index) => S.GetTouch(index);

    /// <summary>How keys and mouse stand in for touches on the desktop.</summary>
    public static class Desktop
    {
        /// <summary>The host maps a keyboard and mouse onto the touch controls (the desktop), so the on-screen pads need not show.</summary>
        public static bool KeyboardAndMouse => S.DesktopMapping;

        /// <summary>The on-screen joystick the movement keys press on, in window pixels.</summary>
        public static void SetStickArea(Rect pixels) => S.SetStickArea(pixels);

        /// <summary>The stored movement bindings; the arrow keys always work as well.</summary>
        public static void SetMovementKeys(Key forward, Key back, Key left, Key right) =>
            S.SetMovementKeys(forward, back, left, right);
    }
}
