/*
 * Pins down the text form of keys, as used for bindings: KeyNames.TryParse turns a name into a Key
 * and KeyNames.NameOf turns it back. Two theories cover accepted and rejected spellings, and two
 * facts walk the whole enum to check the round trip and the exact set of names.
 */
using Engine;

namespace Engine.Tests.Inputs;

public class KeyNameTests
{
    [Theory]
    [InlineData("W", false, Key.W)]
    [InlineData("LeftShift", false, Key.LeftShift)]
    [InlineData("Alpha0", false, Key.Alpha0)]
    [InlineData("Keypad9", false, Key.Keypad9)]
    [InlineData("F12", false, Key.F12)]
    [InlineData("RightArrow", false, Key.RightArrow)]
    [InlineData("Backspace", false, Key.Backspace)]
    [InlineData("LEFTSHIFT", true, Key.LeftShift)]
    [InlineData("tab", true, Key.Tab)]
    [InlineData("w", true, Key.W)]
    [InlineData("uparrow", true, Key.UpArrow)]
    public void Known_names_parse_to_their_key(string name, bool ignoreCase, Key expected)
    {
        Assert.True(KeyNames.TryParse(name, ignoreCase, out var key));
        Assert.Equal(expected, key);
    }

    /// <summary>
    /// Many of these would pass Enum.TryParse, which accepts numbers, comma-separated lists,
    /// surrounding spaces and "None". The parser has to be stricter than that, so replacing it with
    /// the library call breaks this test.
    /// </summary>
    [Theory]
    [InlineData("LEFTSHIFT", false)]
    [InlineData("w", false)]
    [InlineData("tab", false)]
    [InlineData("", true)]
    [InlineData(" ", true)]
    [InlineData(" W", true)]
    [InlineData("None", true)]
    [InlineData("0", true)]
    [InlineData("23", true)]
    [InlineData("-1", true)]
    [InlineData("W, S", true)]
    [InlineData("Enter", true)]
    [InlineData("F13", true)]
    [InlineData("Mouse0", true)]
    [InlineData("\u017Fpace", true)] // long s folds to "S" under ordinal case folding
    [InlineData("T\u0131b", true)]   // dotless i
    [InlineData(null, true)]
    public void Other_names_are_rejected_without_throwing(string? name, bool ignoreCase)
    {
        // The out value must be Key.None on failure, so a caller that ignores the result does not
        // get a real key.
        Assert.False(KeyNames.TryParse(name!, ignoreCase, out var key));
        Assert.Equal(Key.None, key);
    }

    [Fact]
    public void Every_key_name_reads_back_exactly()
    {
        // None is skipped because TryParse rejects its name, as the theory above requires.
        foreach (var k in Enum.GetValues<Key>().Where(k => k != Key.None))
        {
            Assert.True(KeyNames.TryParse(KeyNames.NameOf(k), ignoreCase: false, out var back), KeyNames.NameOf(k));
            Assert.Equal(k, back);
        }
    }

    [Fact]
    public void The_keys_are_exactly_the_binding_vocabulary()
    {
        // The list is written out independently of the enum and holds 26 + 10 + 10 + 12 + 15 = 73
        // names. Adding, renaming or removing a key means changing it here too.
        var vocabulary = Enumerable.Range('A', 26).Select(c => ((char)c).ToString())
            .Concat(Enumerable.Range(0, 10).Select(d => $"Alpha{d}"))
            .Concat(Enumerable.Range(0, 10).Select(d => $"Keypad{d}"))
            .Concat(Enumerable.Range(1, 12).Select(d => $"F{d}"))
            .Concat(new[]
            {
                "Space", "Return", "Escape", "Tab", "Backspace", "LeftShift", "RightShift", "LeftControl",
                "RightControl", "LeftAlt", "RightAlt", "UpArrow", "DownArrow", "LeftArrow", "RightArrow",
            })
            .ToHashSet();

        foreach (var name in vocabulary) Assert.True(KeyNames.TryParse(name, ignoreCase: false, out _), name);
        var keyNames = Enum.GetValues<Key>().Where(k => k != Key.None).Select(KeyNames.NameOf).ToHashSet();
        // The loop above finds names that fail to parse, and this comparison also finds extra
        // keys. Both sides are sorted because a hash set promises no order.
        Assert.Equal(vocabulary.OrderBy(n => n, StringComparer.Ordinal), keyNames.OrderBy(n => n, StringComparer.Ordinal));
    }
}
