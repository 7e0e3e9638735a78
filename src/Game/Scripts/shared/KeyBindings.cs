using System.Globalization;
using Engine;

namespace NightDesk.Scripts;

/// <summary>One rebindable action of the menu's bindings dialog: the suffix of its field's name, its store key and its default key name.</summary>
public readonly record struct KeyBinding(string Action, string PrefKey, string DefaultName);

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

    /// <summary>
    /// The twelve bindings as the menu's bindings dialog has them, in its fixed row order, which every
    /// menu writer of the defaults follows; the action names the field ("InputField" + action).
    /// </summary>
    public static readonly IReadOnlyList<KeyBinding> Rows =
    [
        new("Walk", MoveForward, "W"),
        new("Backward", MoveBackward, "S"),
        new("Left", MoveLeft, "A"),
        new("Right", MoveRight, "D"),
        new("Run", Run, "LeftShift"),
        new("Crouch", Crouch, "C"),
        new("Flashlight", Flashlight, "F"),
        new("Inventory", Inventory, "I"),
        new("Interact", Interact, "E"),
        new("Objective", Objective, "Tab"),
        new("SwitchCamLeft", SwitchCamLeft, "LeftArrow"),
        new("SwitchCamRight", SwitchCamRight, "RightArrow"),
    ];

    public const string FieldPrefix = "InputField";
    public const string PlaceholderPrefix = "Placeholder";

    public static KeyBinding? Find(string action)
    {
        foreach (var row in Rows)
            if (row.Action == action) return row;
        return null;
    }

    /// <summary>Writes every default in the dialog's row order, replacing what is stored.</summary>
    public static void WriteDefaults()
    {
        foreach (var row in Rows) Prefs.SetString(row.PrefKey, row.DefaultName);
    }

    /// <summary>Writes the defaults of missing keys only, so a binding the player changed stays.</summary>
    public static void WriteMissingDefaults()
    {
        foreach (var row in Rows)
            if (!Prefs.HasKey(row.PrefKey)) Prefs.SetString(row.PrefKey, row.DefaultName);
    }

    /// <summary>A typed name as it is stored: upper-cased the same way whatever the player's culture.</summary>
    public static string Normalize(string typed) => (typed ?? "").ToUpper(CultureInfo.InvariantCulture);
}
