namespace Engine;

public enum CursorLockMode { None, Locked }

/// <summary>
/// The platform cursor. Locked hides it but leaves it free to move, because the on-screen
/// controls still need a pointer.
/// </summary>
public static class Cursor
{
    static InputSystem S => EngineContext.Current.Input;

    public static CursorLockMode LockState { get => S.CursorLockState; set => S.CursorLockState = value; }
    public static bool Visible { get => S.CursorVisible; set => S.CursorVisible = value; }
}
