using System.Collections.Frozen;

namespace Engine;

/// <summary>Key names as stored in key bindings ("W", "LeftShift", "Alpha1").</summary>
public static class KeyNames
{
    // Built from the enum's own names so the two can never drift; Enum.TryParse is avoided
    // because it accepts numbers ("5") and comma lists.
    static readonly FrozenDictionary<string, Key> exact = Build(StringComparer.Ordinal);
    static readonly FrozenDictionary<string, Key> anyCase = Build(StringComparer.OrdinalIgnoreCase);

    /// <summary>Looks a key up by name; <paramref name="ignoreCase"/> false matches the letter case exactly.</summary>
    public static bool TryParse(string? name, bool ignoreCase, out Key key)
    {
        key = Key.None;
        // Names are ASCII; this keeps case folding from letting look-alikes through ("ſpace", "Tıb").
        if (name is null || !System.Text.Ascii.IsValid(name)) return false;
        return (ignoreCase ? anyCase : exact).TryGetValue(name, out key);
    }

    /// <summary>
    /// How every stored binding is read, by the body and the car alike: ignoring case, so a name the
    /// player typed and the menu stored upper-cased ("LEFTSHIFT") is the same key as "LeftShift".
    /// </summary>
    public static bool TryParse(string? name, out Key key) => TryParse(name, ignoreCase: true, out key);

    /// <summary>The key's stored name (what <see cref="TryParse"/> reads back).</summary>
    public static string NameOf(Key key) => Enum.IsDefined(key) ? key.ToString() : throw new ArgumentOutOfRangeException(nameof(key), key, "no such key");

    static FrozenDictionary<string, Key> Build(StringComparer comparer) =>
        Enum.GetValues<Key>().Where(k => k != Key.None).ToFrozenDictionary(k => k.ToString(), k => k, comparer);
}
