namespace NightDesk.Scripts;

/// <summary>
/// The twelve stored key bindings: each is the name of a key as text, under these store keys,
/// with these defaults (the key list's own names).
/// </summary>
public static class KeyBindings
{
    public const string MoveForward = "ostrevan_key_code_moveForward";
    public const string MoveBackward = "ostrevan_key_code_moveBackward";
    public const string MoveLeft = "ostrevan_key_code_moveLeft";
    public const string MoveRight = "ostrevan_key_code_moveRight";
    public const string Interact = "ostrevan_key_code_interact";
    public const string Run = "ostrevan_key_code_run";
    public const string Crouch = "ostrevan_key_code_crouch";
    public const string Flashlight = "ostrevan_key_code_flashlight";
    public const string Inventory = "ostrevan_key_code_inventory";
    public const string Objective = "ostrevan_key_code_objective";
    public const string SwitchCamLeft = "ostrevan_key_code_switch_cam_left";
    public const string SwitchCamRight = "ostrevan_key_code_switch_cam_right";

    /// <summary>Every binding with its default key name, in the order the settings list them.</summary>
    public static readonly (string Key, string DefaultName)[] Defaults =
    [
        (MoveForward, "W"),
        (MoveBackward, "S"),
        (MoveLeft, "A"),
        (MoveRight, "D"),
        (Interact, "E"),
        (Run, "LeftShift"),
        (Crouch, "C"),
        (Flashlight, "F"),
        (Inventory, "I"),
        (Objective, "Tab"),
        (SwitchCamLeft, "LeftArrow"),
        (SwitchCamRight, "RightArrow"),
    ];

    /// <summary>The default key name of a binding; throws for a store key that is no binding.</summary>
    public static string DefaultOf(string key)
    {
        foreach (var (k, name) in Defaults)
            if (k == key) return name;
        throw new ArgumentException($"'{key}' is not a key binding", nameof(key));
    }
}
