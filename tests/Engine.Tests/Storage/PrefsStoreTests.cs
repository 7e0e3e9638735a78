/*
 * Checks PrefsStore against a real file, looking both at what callers read back and at the JSON
 * left on disk. xUnit builds a new instance for each test case, so the constructor and Dispose
 * give each case its own temporary directory and its own captured log. Tests usually change a
 * store, write it with Save or WriteThrough, then open a second store on the same path, so that
 * the answer comes from the file and not from memory. The last test takes the longer way round: a
 * behaviour sets a value through Prefs inside a running world, and the frame itself has to write
 * it.
 */
using System.Globalization;
using System.Text.Json;
using Engine;
using NightDesk.TestKit;

namespace Engine.Tests.Storage;

public sealed class PrefsStoreTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("prefs-test-").FullName;
    readonly List<(LogLevel Level, string Message)> logs = new();

    /// <summary>
    /// Log.Sink is shared by the whole engine, so it is pointed at this instance's list before a
    /// test creates a store; warnings raised while the store loads are then captured too.
    /// </summary>
    public PrefsStoreTests() => Log.Sink = (level, message) => logs.Add((level, message));

    public void Dispose()
    {
        // Detached first, so that later log calls do not keep adding to the list of a finished
        // test.
        Log.Sink = null;
        Directory.Delete(dir, recursive: true);
    }

    string PrefsPath => Path.Combine(dir, "prefs.json");
    /// <summary>
    /// A lazy query: each use filters the log as it stands at that moment, so a test can check it
    /// again after further steps.
    /// </summary>
    IEnumerable<string> Warnings => logs.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message);

    /// <summary>
    /// Takes only the members inside "entries", without the outer braces. With the $$ prefix a
    /// single brace is literal JSON and only a double brace inserts a value.
    /// </summary>
    void WriteFile(string entries) =>
        File.WriteAllText(PrefsPath, $$"""{ "format": 1, "entries": { {{entries}} } }""");

    /// <summary>
    /// Reads the file directly, without PrefsStore, and checks the format number on the way. Clone
    /// is needed because the elements of a JsonDocument become unusable once it is disposed, which
    /// happens when this method returns.
    /// </summary>
    JsonElement Entries()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(PrefsPath));
        Assert.Equal(1, doc.RootElement.GetProperty("format").GetInt32());
        return doc.RootElement.GetProperty("entries").Clone();
    }

    [Fact]
    public void Values_survive_a_round_trip_through_the_file_whatever_the_culture()
    {
        var culture = CultureInfo.CurrentCulture;
        // German writes a decimal comma, so culture-dependent formatting would turn 0.7 into 0,7,
        // which is not a JSON number. The finally block restores the culture for whatever runs
        // next on this thread.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            var store = new PrefsStore(PrefsPath);
            store.SetInt("quality", 2);
            store.SetInt("min", int.MinValue);
            store.SetFloat("sound", 0.7f);
            // The smallest normal float, the largest float and a third have long decimal forms;
            // they come back equal only if enough digits are written.
            store.SetFloat("tiny", 1.17549435E-38f);
            store.SetFloat("max", float.MaxValue);
            store.SetFloat("third", 1f / 3f);
            store.SetString("language", "es");
            store.SetString("blank", "");
            store.SetString("odd", "ß Привет \"q\" \\ \n\t\u00A0 🙂");
            store.Save();

            // Fixes the shape on disk: each entry is an object whose member name states the type.
            // The raw text must be 0.7; widening the float to a double first would give about
            // 0.69999999.
            var e = Entries();
            Assert.Equal(2, e.GetProperty("quality").GetProperty("int").GetInt32());
            Assert.Equal("0.7", e.GetProperty("sound").GetProperty("float").GetRawText());
            Assert.Equal("es", e.GetProperty("language").GetProperty("string").GetString());

            var back = new PrefsStore(PrefsPath);
            Assert.Equal(2, back.GetInt("quality"));
            Assert.Equal(int.MinValue, back.GetInt("min"));
            Assert.Equal(0.7f, back.GetFloat("sound"));
            Assert.Equal(1.17549435E-38f, back.GetFloat("tiny"));
            Assert.Equal(float.MaxValue, back.GetFloat("max"));
            Assert.Equal(1f / 3f, back.GetFloat("third"));
            Assert.Equal("es", back.GetString("language"));
            // An empty string is a stored value, not a missing one, so the key exists and the
            // fallback "default" is not used.
            Assert.True(back.HasKey("blank"));
            Assert.Equal("", back.GetString("blank", "default"));
            Assert.Equal("ß Привет \"q\" \\ \n\t\u00A0 🙂", back.GetString("odd"));
            Assert.Empty(Warnings);
        }
        finally { CultureInfo.CurrentCulture = culture; }
    }

    [Fact]
    public void A_key_holds_one_type_and_other_reads_miss_while_the_key_stays()
    {
        // With a null path the store is used in memory only; this test never writes.
        var store = new PrefsStore(null);
        Assert.False(store.HasKey("k"));
        Assert.Equal(4, store.GetInt("k", 4));

        store.SetInt("k", 5);
        Assert.Equal(5, store.GetInt("k", 9));
        // No conversion between types: the key holds the int 5, yet a float read returns the
        // fallback 9, and the key still counts as present.
        Assert.Equal(9f, store.GetFloat("k", 9f));
        Assert.Equal("d", store.GetString("k", "d"));
        Assert.True(store.HasKey("k"));

        // Setting another type replaces the old value under the same key, so the int is gone
        // afterwards.
        store.SetString("k", "");
        Assert.Equal(9, store.GetInt("k", 9));
        Assert.Equal("", store.GetString("k", "d"));

        store.DeleteKey("k");
        Assert.False(store.HasKey("k"));
        Assert.Equal("d", store.GetString("k", "d"));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_non_finite_float_is_ignored_with_one_warning(float value)
    {
        var store = new PrefsStore(PrefsPath);
        store.SetFloat("sensitivity", 0.5f);
        // One rejected write hits a key that has a value, the next a key that has none. The first
        // must keep 0.5, the second must not create the key, and each logs one warning, hence two
        // in all.
        store.SetFloat("sensitivity", value);
        store.SetFloat("fresh", value);
        Assert.Equal(0.5f, store.GetFloat("sensitivity"));
        Assert.False(store.HasKey("fresh"));
        Assert.Equal(2, Warnings.Count());
        store.Save();
        Assert.Equal(0.5f, new PrefsStore(PrefsPath).GetFloat("sensitivity"));
    }

    /// <summary>
    /// The numbers lie just outside what the type holds: 3000000000 is above int.MaxValue
    /// (2147483647), -2147483649 is one below int.MinValue, and 1e39 is above float.MaxValue (about
    /// 3.4e38). The other cases have a value of the wrong kind, an unknown type name, two types at
    /// once, no type, or no object at all.
    /// </summary>
    [Theory]
    [InlineData("""{"int": 3000000000}""")]
    [InlineData("""{"int": -2147483649}""")]
    [InlineData("""{"int": 1.5}""")]
    [InlineData("""{"int": "5"}""")]
    [InlineData("""{"float": 1e39}""")]
    [InlineData("""{"float": "NaN"}""")]
    [InlineData("""{"string": 5}""")]
    [InlineData("""{"bool": true}""")]
    [InlineData("""{"int": 1, "float": 2}""")]
    [InlineData("""{}""")]
    [InlineData("""5""")]
    [InlineData("""null""")]
    public void An_entry_it_cannot_read_reads_as_missing_and_is_dropped_at_the_next_write(string entry)
    {
        // The whole file is valid JSON with a good neighbour, so only the one entry may be lost.
        WriteFile($$""" "bad": {{entry}}, "good": {"int": 2} """);
        var store = new PrefsStore(PrefsPath);
        Assert.False(store.HasKey("bad"));
        Assert.Equal(7, store.GetInt("bad", 7));
        Assert.Equal(7f, store.GetFloat("bad", 7f));
        Assert.Equal("x", store.GetString("bad", "x"));
        Assert.Equal(2, store.GetInt("good"));
        // Named once, so a player who lost a setting can see why.
        Assert.Contains("\"bad\"", Assert.Single(Warnings));

        // WriteThrough skips a store without changes, so a new key is set to make it write; the
        // bad entry is then absent from the file.
        store.SetInt("new", 1);
        store.WriteThrough();
        var names = Entries().EnumerateObject().Select(p => p.Name).ToArray();
        Assert.Equal(new[] { "good", "new" }, names);
    }

    /// <summary>
    /// Here the file as a whole is unusable: not JSON, empty, an array at the root, cut short,
    /// another format number, no format number, entries that are not an object, or a trailing
    /// comment, which System.Text.Json rejects by default.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("""{"format": 1, "entries": {"a": {"int": 1}""")]
    [InlineData("""{"format": 2, "entries": {}}""")]
    [InlineData("""{"entries": {"a": {"int": 1}}}""")]
    [InlineData("""{"format": 1, "entries": []}""")]
    [InlineData("""{"format": 1, "entries": {"a": {"int": 1}}} // note""")]
    public void A_damaged_file_is_moved_aside_and_the_store_starts_with_defaults(string content)
    {
        File.WriteAllText(PrefsPath, content);
        var store = new PrefsStore(PrefsPath);

        Assert.False(store.HasKey("a"));
        Assert.Equal(3, store.GetInt("a", 3));
        Assert.Single(Warnings);
        Assert.False(File.Exists(PrefsPath));
        // The content is kept unchanged under a new name, so nothing the player had is destroyed.
        var aside = Assert.Single(Directory.GetFiles(dir, "prefs.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));

        store.SetInt("a", 1);
        store.WriteThrough();
        Assert.Equal(1, new PrefsStore(PrefsPath).GetInt("a"));
        // Still one: writing and reopening a good file moves nothing aside.
        Assert.Single(Directory.GetFiles(dir, "prefs.json.corrupt-*"));
    }

    [Fact]
    public void A_second_damaged_file_does_not_overwrite_the_first_one_moved_aside()
    {
        File.WriteAllText(PrefsPath, "first");
        _ = new PrefsStore(PrefsPath);
        File.WriteAllText(PrefsPath, "second");
        _ = new PrefsStore(PrefsPath);
        // Both files must survive, so the second needs a name of its own. The contents are sorted
        // because GetFiles promises no order.
        var asides = Directory.GetFiles(dir, "prefs.json.corrupt-*").Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(new[] { "first", "second" }, asides);
    }

    [Fact]
    public void A_leftover_temporary_file_from_an_interrupted_write_does_not_hurt_the_saved_one()
    {
        WriteFile(""" "quality": {"int": 1} """);
        // JSON cut off in the middle of a name, as an interrupted write would leave it. Opening
        // the store must read the real file and remove this one before any new write.
        File.WriteAllText(PrefsPath + ".tmp", """{ "format": 1, "entries": { "quality": {"in""");

        var store = new PrefsStore(PrefsPath);
        Assert.Equal(1, store.GetInt("quality"));
        Assert.Empty(Warnings);
        Assert.False(File.Exists(PrefsPath + ".tmp"));

        store.SetInt("quality", 2);
        store.WriteThrough();
        Assert.False(File.Exists(PrefsPath + ".tmp"));
        Assert.Equal(2, new PrefsStore(PrefsPath).GetInt("quality"));
    }

    [Fact]
    public void A_write_that_fails_leaves_the_old_file_whole_and_readable()
    {
        WriteFile(""" "quality": {"int": 1} """);
        var store = new PrefsStore(PrefsPath);
        Directory.CreateDirectory(PrefsPath + ".tmp"); // the temporary file cannot be created

        store.SetInt("quality", 2);
        store.WriteThrough();

        // Counted before another store is opened, so the single warning belongs to the failed
        // write. Afterwards disk and memory differ: the file still says 1, while the running store
        // keeps 2.
        Assert.Single(Warnings);
        Assert.Equal(1, new PrefsStore(PrefsPath).GetInt("quality"));
        Assert.Equal(2, store.GetInt("quality"));
    }

    [Fact]
    public void Write_through_writes_only_after_a_change_unless_forced()
    {
        var store = new PrefsStore(PrefsPath);
        store.WriteThrough();
        Assert.False(File.Exists(PrefsPath));

        store.SetInt("a", 1);
        store.WriteThrough();
        Assert.True(File.Exists(PrefsPath));

        // Deleting the file shows whether the next call writes it again.
        File.Delete(PrefsPath);
        store.WriteThrough();
        // Neither call is a change: the key already holds the int 1, and the other key does not
        // exist. The file therefore stays deleted.
        store.SetInt("a", 1);
        store.DeleteKey("missing");
        store.WriteThrough();
        Assert.False(File.Exists(PrefsPath));

        store.WriteThrough(force: true);
        Assert.True(File.Exists(PrefsPath));
        File.Delete(PrefsPath);
        store.SetFloat("a", 1f); // same number, other type: a change
        store.WriteThrough();
        Assert.Equal(1f, new PrefsStore(PrefsPath).GetFloat("a"));

        File.Delete(PrefsPath);
        // Clearing a store that held a key is a change, so a file with an empty entries object is
        // written.
        store.DeleteAll();
        store.WriteThrough();
        Assert.Empty(Entries().EnumerateObject());
    }

    /// <summary>
    /// Waits for its second Update before setting the value, which leaves one frame without changes
    /// to compare against.
    /// </summary>
    public sealed class Setter : Behaviour
    {
        public int Frames;
        protected override void Update()
        {
            if (++Frames == 2) Prefs.SetString("language", "lt");
        }
    }

    [Fact]
    public void A_value_set_during_a_frame_is_on_disk_when_the_frame_ends()
    {
        // Both worlds share these settings and so the same file. The first world is disposed
        // before the second is built, so the final reads depend on what was written.
        var settings = new GameSettings { PrefsPath = PrefsPath };
        using (var w = TestWorld.Build(_ => new GameObject("setter").AddComponent<Setter>(), settings))
        {
            w.Step();
            Assert.False(File.Exists(PrefsPath));
            // The behaviour never calls Save; by the time Step returns, the frame has written the
            // change.
            w.Step();
            Assert.Equal("lt", Entries().GetProperty("language").GetProperty("string").GetString());
        }
        using var again = TestWorld.Build(_ => { }, settings);
        Assert.Equal("lt", Prefs.GetString("language"));
        Assert.True(Prefs.HasKey("language"));
    }
}
