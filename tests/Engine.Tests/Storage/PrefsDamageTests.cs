/*
 * Feeds PrefsStore damaged files and paths that are not files, and checks that it starts anyway or
 * refuses clearly. A file that cannot be read as a whole is moved aside unchanged with one
 * warning; a file with only some bad entries stays in place and keeps the rest. The tests write
 * bytes to PrefsPath, construct a store and then look at the directory and at the captured log.
 * Fixed cases come from DamagedFiles, random ones from Damage, which alters or imitates the sample
 * in Good.
 */
using System.Diagnostics;
using System.Text;
using Engine;

namespace Engine.Tests.Storage;

/// <summary>Files the store meets in the wild: damaged in every way a disk or a hand can damage them, or not files at all.</summary>
public sealed class PrefsDamageTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("prefs-damage-").FullName;
    readonly List<(LogLevel Level, string Message)> logs = new();

    /// <summary>
    /// Log.Sink is static and the store warns while it is being constructed, so the sink must be in
    /// place before a test creates one. Dispose clears it again.
    /// </summary>
    public PrefsDamageTests() => Log.Sink = (level, message) => logs.Add((level, message));

    public void Dispose()
    {
        Log.Sink = null;
        Directory.Delete(dir, recursive: true);
    }

    string PrefsPath => Path.Combine(dir, "prefs.json");
    /// <summary>
    /// Filtered anew on each read, so it follows the log as it grows or is cleared.
    /// </summary>
    List<string> Warnings => logs.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message).ToList();
    string[] Asides => Directory.GetFiles(dir, "prefs.json.corrupt-*");

    /// <summary>
    /// Holds one entry of each kind. Damage searches it from a fixed index, so a change to this
    /// text can move the place where bytes are inserted.
    /// </summary>
    static readonly byte[] Good = Encoding.UTF8.GetBytes(
        """{ "format": 1, "entries": { "ostrevan_quality": {"int": 2}, "ostrevan_sound_level": {"float": 0.7}, "ostrevan_language": {"string": "de"} } }""");

    static byte[] Bytes(string s) => Encoding.UTF8.GetBytes(s);

    static byte[] Concat(params byte[][] parts) => parts.SelectMany(p => p).ToArray();

    void AssertDamaged(byte[] content, PrefsStore store)
    {
        // HasKey and not GetInt, because a default value could pass for a stored one.
        Assert.False(store.HasKey("ostrevan_quality"));
        Assert.Single(Warnings);
        Assert.False(File.Exists(PrefsPath));
        // The file set aside must match byte for byte, so that nothing the player had is lost.
        Assert.Equal(content, File.ReadAllBytes(Assert.Single(Asides)));
    }

    /// <summary>
    /// The label names the case when a test fails. The surrogate rows are plain ASCII with JSON
    /// escapes, so they go wrong only when the escape is decoded. The huge file is well-formed JSON
    /// with a value of 2 &lt;&lt; 20 = 2,097,152 bytes, which leaves its size as the reason to
    /// refuse it.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles() => new()
    {
        { "invalid UTF-8 in a value", Concat(Bytes("{ \"format\": 1, \"entries\": { \"a\": {\"string\": \"x"), [0xC3, 0x28], Bytes("\"} } }")) },
        { "invalid UTF-8 in a key", Concat(Bytes("{ \"format\": 1, \"entries\": { \""), [0xFF, 0xFE], Bytes("\": {\"int\": 1} } }")) },
        { "a lone high surrogate", Bytes("""{ "format": 1, "entries": { "a": {"string": "\ud800"} } }""") },
        { "a lone low surrogate in a key", Bytes("""{ "format": 1, "entries": { "\udc00": {"int": 1} } }""") },
        { "a key given twice", Bytes("""{ "format": 1, "entries": { "a": {"int": 1}, "a": {"int": 2} } }""") },
        { "cut off mid-write", Good[..(Good.Length / 2)] },
        { "binary noise", Enumerable.Range(0, 300).Select(i => (byte)(i * 37 % 256)).ToArray() },
        { "a user's text file", Bytes("dear diary,\nthe night shift again.\n") },
        { "a huge file", Concat(Bytes("{ \"format\": 1, \"entries\": { \"a\": {\"string\": \""), Enumerable.Repeat((byte)'x', 2 << 20).ToArray(), Bytes("\"} } }")) },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_starts_the_game_on_defaults_keeps_the_file_aside_and_says_so_once(string what, byte[] content)
    {
        File.WriteAllBytes(PrefsPath, content);
        var store = new PrefsStore(PrefsPath);
        AssertDamaged(content, store);
        Assert.Contains("damaged", Warnings[0]);

        // The damaged file has left the path, so this save creates a new one; a second store
        // proves that it can be read.
        store.SetInt("ostrevan_quality", 1);
        store.Save();
        Assert.Equal(1, new PrefsStore(PrefsPath).GetInt("ostrevan_quality"));
        // Assert.True takes a message, so a failure names the row; Assert.Single would not.
        Assert.True(Asides.Length == 1, what);
    }

    [Fact]
    public void A_byte_order_mark_is_read_past()
    {
        // The mark is not part of the JSON text, so the store has to step over it before parsing.
        File.WriteAllBytes(PrefsPath, Concat([0xEF, 0xBB, 0xBF], Good));
        var store = new PrefsStore(PrefsPath);
        Assert.Equal(2, store.GetInt("ostrevan_quality"));
        Assert.Equal("de", store.GetString("ostrevan_language"));
        Assert.Empty(Warnings);
        Assert.Empty(Asides);
    }

    [Fact]
    public void Unreadable_entries_are_named_together_in_one_warning_and_the_rest_is_kept()
    {
        // Each bad entry fails in its own way: 1e30 does not fit an int, 1e999 is beyond a float,
        // and bool is not one of the kinds used in Good.
        File.WriteAllText(PrefsPath, """{ "format": 1, "entries": { "big": {"int": 1e30}, "inf": {"float": 1e999}, "kind": {"bool": true}, "ok": {"int": 4} } }""");
        var store = new PrefsStore(PrefsPath);
        Assert.Equal(4, store.GetInt("ok"));
        Assert.False(store.HasKey("big") || store.HasKey("inf") || store.HasKey("kind"));
        var warning = Assert.Single(Warnings);
        Assert.Contains("\"big\"", warning);
        Assert.Contains("\"inf\"", warning);
        Assert.Contains("\"kind\"", warning);
        // The quotes belong to the search, so a word that merely contains "ok" cannot match.
        Assert.DoesNotContain("\"ok\"", warning);
        Assert.Empty(Asides);
    }

    /// <summary>
    /// Seeded random damage to a good file. Whatever comes out, the store starts; a file it
    /// refuses is kept aside byte for byte with one warning; a file it reads stays where it is and
    /// warns at most once; either way the next save reads back.
    /// </summary>
    [Fact]
    public void Random_damage_never_stops_the_store_and_never_loses_the_damaged_file()
    {
        // The fixed seed repeats the same damage on each run, so a round number in a failure
        // message leads back to its case.
        var rng = new Random(20270101);
        int refused = 0, read = 0;
        for (int round = 0; round < 400; round++)
        {
            // Warnings and files set aside are counted per round, so both must start empty.
            logs.Clear();
            foreach (var f in Directory.GetFiles(dir)) File.Delete(f);
            var (kind, content) = Damage(rng);
            File.WriteAllBytes(PrefsPath, content);

            var store = new PrefsStore(PrefsPath);

            Assert.True(Warnings.Count <= 1, $"round {round} ({kind}): {Warnings.Count} warnings");
            // The store moves a refused file away, so whether the path still exists tells which
            // outcome this round had.
            if (File.Exists(PrefsPath))
            {
                read++;
                Assert.Empty(Asides);
                Assert.Equal(content, File.ReadAllBytes(PrefsPath));
            }
            else
            {
                refused++;
                Assert.Single(Warnings);
                Assert.Equal(content, File.ReadAllBytes(Assert.Single(Asides)));
                Assert.False(store.HasKey("ostrevan_quality"));
            }
            // These two kinds can never form a complete document. The others may go either way; a
            // flipped byte can simply turn one digit into another.
            if (kind is "noise" or "cut") Assert.False(File.Exists(PrefsPath), $"round {round}: {kind} was read as a good file");

            store.SetInt("probe", round);
            store.Save();
            Assert.Equal(round, new PrefsStore(PrefsPath).GetInt("probe"));
        }
        // The rounds must have exercised both outcomes.
        Assert.InRange(refused, 100, 399);
        // Each round adds to one of the two counters, so they sum to 400 and these bounds mirror
        // the ones above: 399 refused leaves 1 read, 100 leaves 300.
        Assert.InRange(read, 1, 300);
    }

    static (string Kind, byte[] Content) Damage(Random rng)
    {
        // Next(7) yields 0 to 6, so the default branch is case 6.
        switch (rng.Next(7))
        {
            case 0:
                var noise = new byte[rng.Next(1, 400)];
                rng.NextBytes(noise);
                // A control character cannot begin a JSON document, so the random bytes can never
                // pass for a good file.
                noise[0] = (byte)'\u0007';
                return ("noise", noise);
            case 1:
                // The upper bound is exclusive, so at least the last two bytes are lost, the
                // closing brace among them. A length of 0 gives an empty file.
                return ("cut", Good[..rng.Next(0, Good.Length - 1)]);
            case 2:
                var flipped = (byte[])Good.Clone();
                // Changes one to three bytes. A position may come up twice or receive the value it
                // had, so the result can even equal Good.
                for (int i = rng.Next(1, 4); i > 0; i--) flipped[rng.Next(flipped.Length)] = (byte)rng.Next(256);
                return ("flip", flipped);
            case 3:
                string[] wrong = ["\"7\"", "true", "null", "[1]", "{}", "1.5", "-0", "99999999999", "1e999", "-1e999", "1e-999"];
                // The int and the float are drawn separately, and a text can suit one and not the
                // other: 1.5 is wrong for the int but fine for the float.
                return ("wrong type", Bytes($$"""{ "format": 1, "entries": { "ostrevan_quality": {"int": {{wrong[rng.Next(wrong.Length)]}}}, "x": {"float": {{wrong[rng.Next(wrong.Length)]}}} } }"""));
            case 4:
                // The repeated key has another entry between its two uses and a different kind the
                // second time.
                return ("duplicate", Bytes("""{ "format": 1, "entries": { "k": {"int": 1}, "ostrevan_quality": {"int": 2}, "k": {"string": "a"} } }"""));
            case 5:
                byte[][] bad = [[0xC0, 0xAF], [0xED, 0xA0, 0x80], [0xF8, 0x88, 0x80, 0x80], [0x80], [0xFE]];
                // The first 'd' from index 60 on is the one in ostrevan_sound_level, so the bad
                // bytes land inside a key.
                int at = Array.IndexOf(Good, (byte)'d', 60);
                return ("utf-8", Concat(Good[..at], bad[rng.Next(bad.Length)], Good[at..]));
            default:
                string[] numbers = ["1e308", "1e39", "-3.5e38", "123456789012345678901234567890", "0.0000000000000000000000000000000000000000001"];
                // 1e39 and -3.5e38 fit a double but lie outside the float range of about 3.4e38
                // either way.
                return ("number", Bytes($$"""{ "format": 1, "entries": { "n": {"float": {{numbers[rng.Next(numbers.Length)]}}} } }"""));
        }
    }

    /// <summary>
    /// Windows has neither /dev/null as a path nor mkfifo, so only the directory case runs there.
    /// </summary>
    public static TheoryData<string> NotFiles() => OperatingSystem.IsWindows() ? new() { "directory" } : new() { "directory", "device", "pipe" };

    [Theory]
    [MemberData(nameof(NotFiles))]
    public void A_path_that_is_not_a_regular_file_is_refused_and_left_untouched(string what)
    {
        string path = what switch
        {
            "directory" => Directory.CreateDirectory(Path.Combine(dir, "prefs.json")).FullName,
            "device" => "/dev/null",
            _ => MakePipe(Path.Combine(dir, "prefs.json")),
        };
        // The refusal has to come before any read: opening a pipe that has no writer would block
        // and hang the test.
        var e = Assert.Throws<PrefsPathException>(() => new PrefsStore(path));
        Assert.Contains(path, e.Message);
        Assert.Contains("not a regular file", e.Message);
        // Problem returns the same text that the constructor throws, so a caller can ask
        // beforehand without catching.
        Assert.Equal(e.Message, PrefsLocation.Problem(path));
        Assert.Empty(Asides);
        // File.Exists is false for a directory, hence Path.Exists for the cases other than the
        // device.
        Assert.True(what == "device" ? File.Exists("/dev/null") : Path.Exists(path));
    }

    [Fact]
    public void A_regular_file_or_a_path_not_yet_there_is_accepted()
    {
        // Null means no objection. A missing file has to pass, because the first save creates it.
        Assert.Null(PrefsLocation.Problem(PrefsPath));
        File.WriteAllBytes(PrefsPath, Good);
        Assert.Null(PrefsLocation.Problem(PrefsPath));
    }

    static string MakePipe(string path)
    {
        using var p = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        p.WaitForExit();
        // If mkfifo failed unnoticed, the path would not exist, would be accepted, and the test
        // would fail for a misleading reason.
        Assert.Equal(0, p.ExitCode);
        return path;
    }
}
