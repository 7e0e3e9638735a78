/*
 * Drives the running menu the way a player would and checks what its dialogs, its Escape handling
 * and its New Game, Continue, rating and quit buttons leave behind. Each test starts a MenuWorld
 * with a temporary preference file, then taps buttons by name or calls GeneralMenuControls
 * directly, and reads the outcome from component flags, Prefs and the engine context. A seed
 * action runs before the menu starts, so keys that the start-up itself must see go there. Objects
 * are looked up by name in the current scene, so the menu must still be loaded when its parts are
 * checked.
 */
using Engine;
using NightDesk.Scenes;
using NightDesk.Scripts;
using NightDesk.TestKit;

namespace Game.Tests.Menu;

public class MenuDialogTests
{
    [Fact]
    public void New_game_from_the_menu_loads_the_motel_with_a_fresh_night_and_keeps_the_spare_batteries()
    {
        // The last three keys get values that differ from what New Game writes, so a key it failed
        // to reset would show. The batteries are the exception: 3 must come through unchanged.
        using var m = MenuWorld.Start(seed: () =>
        {
            Prefs.SetInt("ostrevan_has_batteries", 3);
            Prefs.SetInt("ostrevan_zibintuvelis_padalu", 2);
            Prefs.SetInt("ostrevan_restarting", 1);
            Prefs.SetInt("ostrevan_lastscene", 2);
        });
        // Press and release are sent by hand with one step each, so the scene is checked right
        // after the frame of the release.
        m.World.Input.TouchDown(0, MenuWorld.CentreOf("ButtonNewGame"));
        m.World.Step();
        m.World.Input.TouchUp(0, MenuWorld.CentreOf("ButtonNewGame"));
        m.World.Step();

        // The click's frame ends with the load, so the loading cover was up for its drawing.
        Assert.Equal(SceneRegistry.Motel, m.World.Context.ActiveSceneIndex);
        Assert.Equal(1, Prefs.GetInt("ostrevan_started_to_play"));
        Assert.Equal(5, Prefs.GetInt("ostrevan_zibintuvelis_padalu"));
        Assert.Equal(0, Prefs.GetInt("ostrevan_restarting"));
        Assert.Equal(1, Prefs.GetInt("ostrevan_lastscene"));
        Assert.Equal(3, Prefs.GetInt("ostrevan_has_batteries"));
        // The player is looked up only after a few frames in the motel, by tag, since the menu's
        // objects are no longer the ones in play.
        m.World.Step(3);
        Assert.NotNull(GameObject.FindWithTag("Player"));
    }

    [Fact]
    public void The_loading_cover_is_up_in_the_frame_new_game_is_clicked()
    {
        using var m = MenuWorld.Start();
        Assert.False(MenuWorld.Shown("DialogLoading"));
        // Called directly and with no step afterwards: once the frame finishes, the motel replaces
        // the menu and there is no cover left to look at.
        MenuWorld.Controls.OnClickNewGame();
        Assert.True(MenuWorld.Shown("DialogLoading"));
        Assert.True(MenuWorld.Shown("TextLoading"));
        Assert.Equal("LOADING...", MenuWorld.LabelText("TextLoading"));
    }

    public static TheoryData<int, int, bool> ContinueCases()
    {
        var data = new TheoryData<int, int, bool>
        {
            // stored scene, scene loaded, whether New Game's keys were written
            { SceneRegistry.Motel, SceneRegistry.Motel, false },
            { 0, SceneRegistry.Motel, true },
            { 7, SceneRegistry.Motel, true },
            { -1, SceneRegistry.Motel, true },
        };
        // These scenes become cases only when the registry lists them. Both are gameplay scenes
        // for Continue, so each loads itself and New Game's keys stay unwritten.
        foreach (var index in new[] { SceneRegistry.GasStation, SceneRegistry.Ending })
            if (SceneRegistry.All.Any(s => s.Index == index)) data.Add(index, index, false);
        return data;
    }

    [Theory]
    [MemberData(nameof(ContinueCases))]
    public void Continue_loads_the_stored_scene_and_writes_nothing_or_starts_a_new_game_when_it_is_no_gameplay_scene(int stored, int loaded, bool newGame)
    {
        // Restarting 1 and padalu 2 are marks that New Game would overwrite with 0 and 5, so
        // finding them intact proves that Continue wrote neither.
        using var m = MenuWorld.Start(seed: () =>
        {
            Prefs.SetInt("ostrevan_started_to_play", 1);
            Prefs.SetInt("ostrevan_lastscene", stored);
            Prefs.SetInt("ostrevan_restarting", 1);
            Prefs.SetInt("ostrevan_zibintuvelis_padalu", 2);
        });
        m.Tap("ButtonContinueGame");

        Assert.Equal(loaded, m.World.Context.ActiveSceneIndex);
        // A stored 7 gives 0, 5 and a last scene of 1, New Game's values; a stored motel leaves 1,
        // 2 and the motel's own index.
        Assert.Equal(newGame ? 0 : 1, Prefs.GetInt("ostrevan_restarting"));
        Assert.Equal(newGame ? 5 : 2, Prefs.GetInt("ostrevan_zibintuvelis_padalu"));
        Assert.Equal(newGame ? 1 : stored, Prefs.GetInt("ostrevan_lastscene"));
    }

    [Fact]
    public void Escape_closes_controls_then_settings_then_quit_one_at_a_time_and_never_sticks()
    {
        using var m = MenuWorld.Start();
        // The quit dialog is opened first and the controls last, so the expected closing order is
        // the reverse of the opening order.
        m.Tap("ButtonQuit");
        m.Tap("ButtonOptions");
        MenuWorld.Controls.ShowDialogControls();
        m.World.Step();

        m.World.Press(Key.Escape);
        // The controls screen is judged by its Canvas, because Shown reads only buttons, images
        // and labels.
        Assert.False(MenuWorld.Find<Canvas>("CanvasControls").Enabled);
        Assert.True(MenuWorld.Shown("DialogSettings"));
        Assert.True(MenuWorld.Shown("DialogQuit"));

        m.World.Press(Key.Escape);
        Assert.False(MenuWorld.Shown("DialogSettings"));
        Assert.True(MenuWorld.Shown("DialogQuit"));

        // Settings again: Escape closes it again, and the quit dialog is still reached after it.
        m.Tap("ButtonOptions");
        m.World.Press(Key.Escape);
        Assert.False(MenuWorld.Shown("DialogSettings"));
        m.World.Press(Key.Escape);
        Assert.False(MenuWorld.Shown("DialogQuit"));

        // With nothing left open, one more Escape must neither bring the quit dialog back nor end
        // the game.
        m.World.Press(Key.Escape);
        Assert.False(MenuWorld.Shown("DialogQuit"));
        Assert.False(m.World.Context.IsQuitting);
    }

    [Theory]
    [InlineData("ButtonBatterySaver", "DialogQuality")]
    [InlineData("ButtonLanguage", "DialogLanguage")]
    public void Escape_closes_a_choice_over_the_settings_before_the_settings(string opener, string dialog)
    {
        // The settings are opened first because both openers are tapped from there. The first
        // Escape may take only the upper dialog, and the second takes the settings.
        using var m = MenuWorld.Start();
        m.Tap("ButtonOptions");
        m.Tap(opener);
        m.World.Press(Key.Escape);
        Assert.False(MenuWorld.Shown(dialog));
        Assert.True(MenuWorld.Shown("DialogSettings"));
        m.World.Press(Key.Escape);
        Assert.False(MenuWorld.Shown("DialogSettings"));
    }

    [Theory]
    [InlineData("ButtonTrapAd", "DialogWatchAd")]
    [InlineData("ButtonRate", "DialogRate")]
    [InlineData("ButtonPrize", "WheelImage")]
    public void Escape_closes_a_popup_of_the_main_screen_and_then_reaches_the_quit_dialog(string opener, string dialog)
    {
        using var m = MenuWorld.Start();
        // The quit dialog is put up before the popup so that the second Escape has something to
        // close. If the popup kept its claim on Escape after hiding, that second press would be
        // lost.
        MenuWorld.Controls.ShowDialogQuit();
        m.Tap(opener);
        m.World.Press(Key.Escape);
        Assert.False(MenuWorld.Shown(dialog));
        Assert.True(MenuWorld.Shown("DialogQuit"));
        m.World.Press(Key.Escape);
        Assert.False(MenuWorld.Shown("DialogQuit"));
    }

    [Fact]
    public void A_dialog_shown_twice_still_closes_with_one_escape()
    {
        // Showing the dialog again must not count as a second open dialog, or one Escape would
        // leave something behind. The canvas and the manager's flag are both checked, since either
        // could be out of step with the other.
        using var m = MenuWorld.Start();
        MenuWorld.Controls.ShowDialogControls();
        MenuWorld.Controls.ShowDialogControls();
        m.World.Press(Key.Escape);
        Assert.False(MenuWorld.Find<Canvas>("CanvasControls").Enabled);
        Assert.False(MenuWorld.Manager.DialogActiveControls);
    }

    /// <summary>
    /// The part names come from the lists the menu code itself uses, so a part added to one of
    /// these lists is covered here without a change to the cases.
    /// </summary>
    public static TheoryData<string, string, string[]> DialogCases() => new()
    {
        // opener, closer, every named part
        { "ButtonQuit", "ButtonQuitNo", [.. GeneralMenuControls.Quit.AllNames] },
        { "ButtonRate", "ButtonRateNo", [.. GeneralMenuControls.Rate.AllNames] },
        { "ButtonTrapAd", "ButtonWatchAdNo", [.. GeneralMenuControls.WatchAd.AllNames] },
        { "ButtonPrize", "ButtonWheelClose", [.. GeneralMenuControls.Wheel.AllNames] },
        { "ButtonOptions", "ButtonSettingsNo", [.. GeneralMenuControls.Settings.AllNames] },
    };

    [Theory]
    [MemberData(nameof(DialogCases))]
    public void Each_dialog_opens_whole_from_its_button_and_closes_whole_from_its_own(string opener, string closer, string[] parts)
    {
        using var m = MenuWorld.Start();
        // The part's name is passed as the failure message. Shown also answers false for an object
        // that does not exist, so a wrong name passes here and fails only at the check after
        // opening.
        Assert.All(parts, p => Assert.False(MenuWorld.Shown(p), p));
        m.Tap(opener);
        Assert.All(parts, p => Assert.True(MenuWorld.Shown(p), p));
        m.Tap(closer);
        Assert.All(parts, p => Assert.False(MenuWorld.Shown(p), p));
        Assert.Empty(m.World.Errors);
    }

    [Fact]
    public void Hiding_the_settings_switches_the_dark_mode_parts_off_though_they_never_showed()
    {
        using var m = MenuWorld.Start();
        // The four parts are switched on by hand, so the checks below cannot pass merely because
        // they were off already. The settings are then hidden without ever having been opened.
        MenuWorld.Find<Toggle>("ToggleDarkMode").Enabled = true;
        MenuWorld.Find<Image>("BackgroundDarkMode").Enabled = true;
        MenuWorld.Find<Image>("CheckmarkDarkMode").Enabled = true;
        MenuWorld.Find<TextLabel>("LabelDarkMode").Enabled = true;
        MenuWorld.Controls.HideDialogSettings();
        Assert.False(MenuWorld.Find<Toggle>("ToggleDarkMode").Enabled);
        Assert.False(MenuWorld.Find<Image>("BackgroundDarkMode").Enabled);
        Assert.False(MenuWorld.Find<Image>("CheckmarkDarkMode").Enabled);
        Assert.False(MenuWorld.Find<TextLabel>("LabelDarkMode").Enabled);
    }

    [Fact]
    public void The_language_buttons_relabel_the_menu_for_this_visit_only()
    {
        // Restart hands back a new MenuWorld, so the variable is reassigned and the finally block
        // disposes the one held at the end; a using variable could not be reassigned.
        var m = MenuWorld.Start();
        try
        {
            m.Tap("ButtonOptions");
            m.Tap("ButtonLanguage");
            m.Tap("ButtonRussian");
            Assert.False(MenuWorld.Shown("DialogLanguage"));
            Assert.Equal("Выйти?", MenuWorld.LabelText("TextQuit"));
            Assert.Equal("УПРАВЛЕНИЕ", MenuWorld.LabelText("TextControls"));
            Assert.Equal("ВЫХОД", MenuWorld.LabelText("TextQuitMenu"));
            Assert.Equal("ПРИВАТНОСТЬ", MenuWorld.LabelText("TextPrivacyPolicy"));

            // A code the table does not know keeps what is in force, the menu's own texts included.
            MenuWorld.Controls.OnClickJp();
            m.World.Step();
            Assert.Equal("УПРАВЛЕНИЕ", MenuWorld.LabelText("TextControls"));
            Assert.Equal("ПРИВАТНОСТЬ", MenuWorld.LabelText("TextPrivacyPolicy"));
            // The English code was stored at start-up from the system language. Neither the
            // Russian choice nor the unknown one may replace it, which is why the restart below is
            // back to English labels.
            Assert.Equal("en", Prefs.GetString("ostrevan_language"));

            m = m.Restart();
            Assert.Equal("CONTROLS", MenuWorld.LabelText("TextControls"));
        }
        finally
        {
            m.Dispose();
        }
    }

    [Fact]
    public void Rate_yes_marks_the_game_rated_opens_the_store_link_from_the_data_file_and_closes()
    {
        using var m = MenuWorld.Start();
        m.Tap("ButtonRate");
        m.Tap("ButtonRateYes");
        // The key has two underscores after its prefix and must be spelled that way to match.
        Assert.Equal(1, Prefs.GetInt("ostrevan__rated"));
        Assert.False(MenuWorld.Shown("DialogRate"));
        // The opened link is observed through the log. The expected address goes through Uri as
        // well, so the comparison is with its normalised form and not the raw text of the data
        // file.
        Assert.Contains(m.World.Logs, l => l.Message == "open link " + new Uri(MenuData.Current.StoreUrl).AbsoluteUri);
    }

    [Fact]
    public void The_thank_you_dialog_writes_0_when_it_hides()
    {
        using var m = MenuWorld.Start();
        MenuWorld.Controls.ShowDialogThankYou();
        m.World.Step();
        Assert.True(MenuWorld.Shown("TextThankYou"));
        m.Tap("ButtonQuitThankYou");
        Assert.False(MenuWorld.Shown("DialogThankYou"));
        // The key's presence is checked apart from its value, because a 0 alone would not show
        // that anything was written.
        Assert.True(Prefs.HasKey("ostrevan_thankyou"));
        Assert.Equal(0, Prefs.GetInt("ostrevan_thankyou"));
    }

    [Fact]
    public void Quit_yes_ends_the_game()
    {
        using var m = MenuWorld.Start();
        m.Tap("ButtonQuit");
        m.Tap("ButtonQuitYes");
        Assert.True(m.World.Context.IsQuitting);
    }
}
