using System.Globalization;
using Engine;

namespace NightDesk.Scripts;

/// <summary>One rebindable action: the suffix of its field's name, its preference key and its default key name.</summary>
public readonly record struct KeyBinding(string Action, string PrefKey, string DefaultName);

/// <summary>
/// The twelve rebindable actions in their fixed row order; every writer of the defaults walks them in
/// this order. Stored names are read back through the one case-insensitive parser.
/// </summary>
public static class KeyBindings
{
    public static readonly IReadOnlyList<KeyBinding> Rows =
    [
        new("Walk", "ostrevan_key_code_moveForward", "W"),
        new("Backward", "ostrevan_key_code_moveBackward", "S"),
        new("Left", "ostrevan_key_code_moveLeft", "A"),
        new("Right", "ostrevan_key_code_moveRight", "D"),
        new("Run", "ostrevan_key_code_run", "LeftShift"),
        new("Crouch", "ostrevan_key_code_crouch", "C"),
        new("Flashlight", "ostrevan_key_code_flashlight", "F"),
        new("Inventory", "ostrevan_key_code_inventory", "I"),
        new("Interact", "ostrevan_key_code_interact", "E"),
        new("Objective", "ostrevan_key_code_objective", "Tab"),
        new("SwitchCamLeft", "ostrevan_key_code_switch_cam_left", "LeftArrow"),
        new("SwitchCamRight", "ostrevan_key_code_switch_cam_right", "RightArrow"),
    ];

    public const string FieldPrefix = "InputField";
    public const string PlaceholderPrefix = "Placeholder";

    public static KeyBinding? Find(string action)
    {
        foreach (var row in Rows)
            if (row.Action == action) return row;
        return null;
    }

    /// <summary>Writes every default, replacing what is stored.</summary>
    public static void WriteDefaults()
    {
        foreach (var row in Rows) Prefs.SetString(row.PrefKey, row.DefaultName);
    }

    /// <summary>Writes the defaults of the keys that are missing only, so a binding the player changed stays.</summary>
    public static void WriteMissingDefaults()
    {
        foreach (var row in Rows)
            if (!Prefs.HasKey(row.PrefKey)) Prefs.SetString(row.PrefKey, row.DefaultName);
    }

    /// <summary>A typed name as it is stored: upper-cased the same way whatever the player's culture.</summary>
    public static string Normalize(string typed) => (typed ?? "").ToUpper(CultureInfo.InvariantCulture);
}
