/*
 * Covers the command line from raw arguments to game settings. HostOptions.Parse checks what can
 * be judged from the arguments alone, Validate then compares scene and language with what the game
 * offers, and ToSettings turns the result into GameSettings. Refusals are ArgumentExceptions whose
 * whole message is compared, so rewording one in the parser means changing the expected text here.
 */
using Engine;

namespace Engine.Tests.Hosting;

public class HostOptionsTests
{
    /// <summary>
    /// Build stays empty because no scene is run here; the index and name serve the lookup and the
    /// list inside the error message.
    /// </summary>
    sealed class Named(int index, string name) : ISceneBuilder
    {
        public int Index => index;
        public string Name => name;
        public void Build(SceneContext c) { }
    }

    static readonly ISceneBuilder[] Scenes = [new Named(0, "Menu"), new Named(1, "Motel")];
    static readonly string[] Languages = ["English", "Spanish", "German"];
    /// <summary>
    /// Answers null for each variable, so the environment of the machine running the tests cannot
    /// change a result.
    /// </summary>
    static string? NoEnv(string _) => null;

    /// <summary>
    /// A null message means the arguments must be accepted. Frame counts have to be 1 or more,
    /// while a seed may be negative. 99999999999 is beyond the int limit of 2,147,483,647 and is
    /// reported like any other text that is not a whole number.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--frames", "1" }, null)]
    [InlineData(new[] { "--frames", "0" }, "--frames 0: must be at least 1")]
    [InlineData(new[] { "--bench-frames", "-5" }, "--bench-frames -5: must be at least 1")]
    [InlineData(new[] { "--seed", "-5" }, null)]
    [InlineData(new[] { "--seed", "1.5" }, "--seed 1.5: not a whole number")]
    [InlineData(new[] { "--frames", "99999999999" }, "--frames 99999999999: not a whole number")]
    [InlineData(new[] { "--headless", "--screenshot", "a.png" }, "--screenshot needs a window: it cannot be used with --headless")]
    [InlineData(new[] { "--prefs", " " }, "--prefs needs a value")]
    [InlineData(new[] { "--language" }, "--language needs a value")]
    [InlineData(new[] { "frames" }, "unknown option frames (--help lists them)")]
    public void Parse_refuses_what_it_cannot_use_and_says_why(string[] args, string? message)
    {
        if (message is null)
        {
            // Passing means not throwing, so there is nothing to assert.
            HostOptions.Parse(args, NoEnv);
            return;
        }
        // Assert.Throws wants exactly ArgumentException, not a subclass. Giving the exception a
        // parameter name would also fail, because .NET appends that name to Message.
        Assert.Equal(message, Assert.Throws<ArgumentException>(() => HostOptions.Parse(args, NoEnv)).Message);
    }

    [Theory]
    [InlineData("1", null, null)]
    [InlineData("2", null, "--scene 2: no scene is registered under that number (there are 0 Menu, 1 Motel)")]
    [InlineData("-1", null, "--scene -1: no scene is registered under that number (there are 0 Menu, 1 Motel)")]
    [InlineData("0", "gErMaN", null)]
    [InlineData("0", "French", "--language French: the game's texts are in English, Spanish, German only")]
    public void Validate_checks_the_scene_and_the_language_against_the_game(string scene, string? language, string? message)
    {
        var args = language is null ? new[] { "--scene", scene } : new[] { "--scene", scene, "--language", language };
        // Parse runs outside the Throws check, so it has to let an unknown scene or language
        // through; refusing those is left to Validate.
        var o = HostOptions.Parse(args, NoEnv);
        if (message is null)
        {
            o.Validate(Scenes, Languages);
            // Matching ignores case, and Validate replaces the typed "gErMaN" with the game's own
            // spelling. German is the one language among the accepted cases, hence the fixed
            // value.
            if (language is not null) Assert.Equal("German", o.Language);
            return;
        }
        Assert.Equal(message, Assert.Throws<ArgumentException>(() => o.Validate(Scenes, Languages)).Message);
    }

    /// <summary>
    /// Without arguments there is a store file; bench and headless runs drop it, and an explicit
    /// --prefs brings it back even for a bench run.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bench-frames", "10" }, false, false)]
    [InlineData(new[] { "--bench-frames", "10", "--prefs", "/tmp/p.json" }, false, true)]
    [InlineData(new string[0], false, true)]
    [InlineData(new[] { "--headless" }, true, false)]
    [InlineData(new[] { "--bench-loads" }, false, false)]
    public void A_bench_run_keeps_its_store_in_memory_unless_a_file_is_given(string[] args, bool headless, bool hasFile)
    {
        var settings = HostOptions.Parse(args, NoEnv).ToSettings(Scenes, headless);
        Assert.Equal(hasFile, settings.PrefsPath is not null);
        // The game's own runs hand a load's garbage back; a bare settings object (as tests make) does not.
        Assert.True(settings.CollectAfterLoad);
        Assert.False(new GameSettings().CollectAfterLoad);
    }

    [Fact]
    public void Help_is_a_flag_and_the_usage_names_every_flag_the_parser_takes()
    {
        Assert.True(HostOptions.Parse(["--help"], NoEnv).Help);
        // The blanks around the flag demand an indented entry of its own, so a mention in running
        // text with single spaces does not count.
        foreach (var flag in new[] { "--headless", "--frames", "--bench-frames", "--bench-loads", "--scene", "--prefs", "--service-modes", "--seed", "--language", "--screenshot" })
            Assert.Contains($"  {flag} ", HostOptions.Usage);
    }
}
