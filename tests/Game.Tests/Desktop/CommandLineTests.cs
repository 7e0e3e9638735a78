/*
 * Starts the built game as a child process through GameProcess.Run and checks its exit code and
 * what it printed. Refused input must end with code 2 and an explanation on the error stream,
 * accepted input with 0. The tests share no state, since each launch is a process of its own, and
 * the windowed bench run is skipped where no display exists.
 */
namespace Game.Tests.Desktop;

/// <summary>The built game started with what a player might type: refused inputs say why and exit with 2 before anything opens.</summary>
public class CommandLineTests
{
    [Theory]
    [InlineData("--frames 0", "--frames 0: must be at least 1")]
    [InlineData("--frames -3", "--frames -3: must be at least 1")]
    [InlineData("--bench-frames 0", "--bench-frames 0: must be at least 1")]
    [InlineData("--frames ten", "--frames ten: not a whole number")]
    [InlineData("--scene 9", "--scene 9: no scene is registered under that number (there are 0 ")]
    [InlineData("--language Klingon", "--language Klingon: the game's texts are in English, Spanish, German only")]
    [InlineData("--headless --screenshot shot.png", "--screenshot needs a window: it cannot be used with --headless")]
    [InlineData("--scene", "--scene needs a value")]
    [InlineData("--fullscreen", "unknown option --fullscreen (--help lists them)")]
    [InlineData("--headless --prefs /dev/null", "the preference path /dev/null is not a regular file")]
    public void A_bad_value_is_refused_with_a_clear_message_and_exit_code_2(string args, string message)
    {
        // Splits at every space, so no value in a row may contain one: "--frames -3" becomes the
        // two arguments --frames and -3.
        var (code, output, errors) = GameProcess.Run(args.Split(' '));
        Assert.Equal(2, code);
        // A row may hold just a part of the message, as "(there are 0 " does, so the text after it
        // is left open.
        Assert.Contains(message, errors);
        Assert.Equal("", output);
    }

    [Fact]
    public void A_windowed_start_without_a_display_says_so_and_points_to_headless()
    {
        // A null removes the variable from the child, which would otherwise inherit the display of
        // the test run.
        var (code, _, errors) = GameProcess.Run(new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null }, "--frames", "2");
        Assert.Equal(2, code);
        Assert.Contains("no display was found", errors);
        Assert.Contains("--headless runs the game without a display", errors);
    }

    [Fact]
    public void Help_lists_every_flag_on_a_line_of_its_own()
    {
        var (code, output, _) = GameProcess.Run("--help");
        Assert.Equal(0, code);
        var lines = output.Split('\n').Select(l => l.Trim()).ToArray();
        // The added space marks the end of the flag and its value, and matching at the line's
        // start keeps the --bench-frames N line from counting for --frames N.
        foreach (var flag in new[] { "--help", "--headless", "--frames N", "--screenshot PATH", "--scene N", "--prefs PATH", "--language NAME", "--seed N", "--service-modes LIST", "--bench-frames N", "--bench-loads" })
            Assert.Single(lines, l => l.StartsWith(flag + " ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_good_language_is_taken_in_any_case()
    {
        var (code, _, errors) = GameProcess.Run("--headless", "--frames", "2", "--language", "german");
        Assert.True(code == 0, errors);
    }

    [SkippableFact]
    public void A_windowed_bench_run_leaves_the_players_store_alone()
    {
        var noDisplay = GameProcess.NoDisplayReason();
        Skip.If(noDisplay is not null, noDisplay);
        var home = Directory.CreateTempSubdirectory("nightdesk-home-");
        try
        {
            // Both variables point into the empty temporary directory, so a store written under
            // either of them would show up there.
            var env = new Dictionary<string, string?> { ["HOME"] = home.FullName, ["XDG_CONFIG_HOME"] = Path.Combine(home.FullName, ".config") };
            var (code, output, errors) = GameProcess.Run(env, "--bench-frames", "5", "--scene", "1");
            Assert.True(code == 0, errors);
            Assert.Contains("\"host\":\"desktop\"", output);
            // A file at any depth fails this; an empty directory does not.
            Assert.Empty(Directory.GetFiles(home.FullName, "*", SearchOption.AllDirectories));
        }
        finally
        {
            home.Delete(recursive: true);
        }
    }
}
