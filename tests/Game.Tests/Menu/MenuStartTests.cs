/*
 * Checks what the menu sets up as it starts: default preferences, key bindings, language, render
 * size, quality level and whether Continue and the review card appear. Most tests seed a
 * preference file, start a MenuWorld on it and read back Prefs, engine settings and labels, while
 * the render size rules are also tested as plain calls on GeneralMenuManager. Tests about a second
 * start go through MenuWorld.Restart, which closes the first world and reuses its preference file.
 */
using Engine;
using NightDesk.Scenes;
using NightDesk.Scripts;

namespace Game.Tests.Menu;

public class MenuStartTests
{
    /// <summary>
    /// Preference keys with the exact text a first start must store for them; the comparison is
    /// case-sensitive.
    /// </summary>
    static readonly (string Key, string Name)[] DefaultBindings =
    [
        ("ostrevan_key_code_moveForward", "W"), ("ostrevan_key_code_moveBackward", "S"), ("ostrevan_key_code_moveLeft", "A"),
        ("ostrevan_key_code_moveRight", "D"), ("ostrevan_key_code_run", "LeftShift"), ("ostrevan_key_code_crouch", "C"),
        ("ostrevan_key_code_flashlight", "F"), ("ostrevan_key_code_inventory", "I"), ("ostrevan_key_code_interact", "E"),
        ("ostrevan_key_code_objective", "Tab"), ("ostrevan_key_code_switch_cam_left", "LeftArrow"), ("ostrevan_key_code_switch_cam_right", "RightArrow"),
    ];

    [Fact]
    public void The_first_start_writes_the_defaults_caps_the_render_size_and_keeps_Continue_and_the_review_away()
    {
        // German makes the stored language traceable to the system setting. The review card's mode
        // is switched on, so its absence below is the menu's decision and not a service that was
        // off.
        using var m = MenuWorld.Start(language: "German", modes: "review-card");
        m.World.Step(5);

        Assert.Equal(SceneRegistry.Menu, m.World.Context.ActiveSceneIndex);
        Assert.Equal(60, Prefs.GetInt("ostrevan_refreshrateMax"));
        Assert.All(DefaultBindings, b => Assert.Equal(b.Name, Prefs.GetString(b.Key)));
        Assert.Equal("de", Prefs.GetString("ostrevan_language"));
        Assert.Equal(0.7f, Prefs.GetFloat("ostrevan_sound_level"));
        Assert.Equal(0.7f, AudioListener.Volume, 5);
        Assert.Equal(0.5f, Prefs.GetFloat("ostrevan_sensitivity"));
        // Presence and value are checked separately, so that a stored 0 is told apart from a key
        // that was never written.
        Assert.True(Prefs.HasKey("ostrevan_mouseSmooth"));
        Assert.Equal(0, Prefs.GetInt("ostrevan_mouseSmooth"));
        Assert.True(Prefs.HasKey("ostrevan_quality"));
        Assert.Equal(0, Quality.Level);
        Assert.False(RenderSettings.Fog);
        Assert.False(Prefs.HasKey("ostrevan_started_to_play"));

        // The headless monitor is 1920 × 1080: rendered 1280 wide.
        Assert.Equal((1280, 720), (Engine.Screen.RenderWidth, Engine.Screen.RenderHeight));
        // Button and label are separate components and must both be off while no game has been
        // started.
        Assert.False(MenuWorld.Find<Button>("ButtonContinueGame").Enabled);
        Assert.False(MenuWorld.Find<TextLabel>("TextContinueGame").Enabled);
        Assert.Equal("NEUES SPIEL", MenuWorld.LabelText("TextNewGame"));
        Assert.Equal("0", MenuWorld.LabelText("batteryUICountText"));
        Assert.DoesNotContain(m.World.Context.Services.Overlays, o => o.Kind == OverlayKind.ReviewCard);
        Assert.Empty(m.World.Errors);
    }

    [Fact]
    public void After_a_new_game_the_menu_offers_Continue_asks_for_a_review_and_keeps_a_changed_binding()
    {
        var m = MenuWorld.Start(modes: "review-card");
        try
        {
            // The value differs from the default W, so a second start that rewrote the defaults
            // would be caught.
            Prefs.SetString("ostrevan_key_code_moveForward", "UPARROW");
            // New Game stores the mark that a game was started, and the next start depends on it
            // to offer Continue.
            m.Tap("ButtonNewGame");
            m.World.Step();
            Assert.Equal(SceneRegistry.Motel, m.World.Context.ActiveSceneIndex);

            // The modes have to be given again, because Restart falls back to none and the card
            // could then not appear.
            m = m.Restart(modes: "review-card");
            m.World.Step(5);
            Assert.True(MenuWorld.Find<Button>("ButtonContinueGame").Enabled);
            Assert.True(MenuWorld.Find<TextLabel>("TextContinueGame").Enabled);
            Assert.Equal("UPARROW", Prefs.GetString("ostrevan_key_code_moveForward"));
            Assert.Contains(m.World.Context.Services.Overlays, o => o.Kind == OverlayKind.ReviewCard);
        }
        finally
        {
            m.Dispose();
        }
    }

    [Fact]
    public void A_binding_changed_before_any_game_survives_the_next_start()
    {
        var m = MenuWorld.Start();
        try
        {
            // One binding is changed and another removed, which shows that defaults are filled in
            // key by key: the missing one returns as Tab and the changed one stays.
            Prefs.SetString("ostrevan_key_code_run", "RIGHTSHIFT");
            Prefs.DeleteKey("ostrevan_key_code_objective");
            m = m.Restart();
            Assert.Equal("RIGHTSHIFT", Prefs.GetString("ostrevan_key_code_run"));
            Assert.Equal("Tab", Prefs.GetString("ostrevan_key_code_objective"));
        }
        finally
        {
            m.Dispose();
        }
    }

    /// <summary>
    /// A null stored value means the system language decides. French as a system language still
    /// gives English, yet a stored fr brings French labels, so the system mapping covers fewer
    /// languages than the label table.
    /// </summary>
    [Theory]
    [InlineData("Spanish", null, "es", "NUEVO JUEGO", "OPCIONES")]
    [InlineData("German", null, "de", "NEUES SPIEL", "OPTIONEN")]
    [InlineData("English", null, "en", "NEW GAME", "OPTIONS")]
    [InlineData("Unknown", null, "en", "NEW GAME", "OPTIONS")]
    [InlineData("French", null, "en", "NEW GAME", "OPTIONS")]
    [InlineData("German", "fr", "fr", "NOUVEAU JEU", "OPTIONS")]
    [InlineData("German", "", "", "NEW GAME", "OPTIONS")]
    public void The_language_comes_from_the_store_or_else_the_system_and_every_label_follows(string system, string? stored, string expected, string newGame, string options)
    {
        using var m = MenuWorld.Start(language: system, seed: stored is null ? null : () => Prefs.SetString("ostrevan_language", stored));
        m.World.Step();
        Assert.Equal(expected, Prefs.GetString("ostrevan_language"));
        Assert.Equal(newGame, MenuWorld.LabelText("TextNewGame"));
        Assert.Equal(options, MenuWorld.LabelText("TextOptions"));
    }

    /// <summary>
    /// The wide rows come out 1280 across with the height scaled and its fraction dropped: 1080 ×
    /// 1280 / 2340 is 590.77, so 590. The 1000 and 801 rows shrink to four fifths, 801 × 480 giving
    /// 640 × 384. For 1296 × 729 exact arithmetic gives 720, but 719 is expected, so reordering the
    /// calculation or moving it to double can break the last two rows.
    /// </summary>
    [Theory]
    [InlineData(2400, 1080, false, 1280, 576)]
    [InlineData(2340, 1080, false, 1280, 590)]
    [InlineData(1280, 720, false, 1280, 720)]
    [InlineData(1000, 600, false, 800, 480)]
    [InlineData(801, 480, false, 640, 384)]
    [InlineData(1080, 2400, true, 1280, 576)]
    [InlineData(1296, 729, false, 1280, 719)]
    [InlineData(1376, 516, false, 1280, 479)]
    public void The_render_size_is_capped_in_single_precision(int w, int h, bool portrait, int expectedW, int expectedH)
    {
        // The sides are put in landscape order first, so 1080 × 2400 in portrait ends as the same
        // 1280 × 576 as the first row.
        var (lw, lh) = GeneralMenuManager.Landscape(w, h, portrait);
        Assert.Equal((expectedW, expectedH), GeneralMenuManager.CappedResolution(lw, lh));
    }

    /// <summary>
    /// Null means that no new size is to be applied, and a width of exactly 800 still belongs to
    /// this case.
    /// </summary>
    [Theory]
    [InlineData(800, 480)]
    [InlineData(640, 360)]
    public void A_display_up_to_800_wide_is_left_alone(int w, int h) => Assert.Null(GeneralMenuManager.CappedResolution(w, h));

    /// <summary>
    /// Stored choices 0, 1 and 2 map to engine levels 0, 3 and 5. For a stored number outside them
    /// the settings line has no quality name and no button is tinted.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, "ButtonFastest", "Quality: Low")]
    [InlineData(1, 3, true, "ButtonGood", "Quality: Medium")]
    [InlineData(2, 5, true, "ButtonFantastic", "Quality: High")]
    [InlineData(3, -1, false, null, "Quality: ")]
    [InlineData(-1, -1, false, null, "Quality: ")]
    public void The_stored_quality_picks_the_menu_level_the_fog_the_tint_and_the_settings_line(int stored, int level, bool fog, string? tinted, string line)
    {
        using var m = MenuWorld.Start(seed: () => Prefs.SetInt("ostrevan_quality", stored));
        // A level of -1 marks a row with no expected level, so level and fog go unchecked there.
        if (level >= 0)
        {
            Assert.Equal(level, Quality.Level);
            Assert.Equal(fog, RenderSettings.Fog);
        }
        // The start must leave the stored number as it is, even one that matches no choice.
        Assert.Equal(stored, Prefs.GetInt("ostrevan_quality"));

        m.Tap("ButtonOptions");
        Assert.Equal(line, MenuWorld.LabelText("TextQuality"));
        m.Tap("ButtonBatterySaver");
        // With 1 stored, only ButtonGood is highlighted and the other two stay white; a null tint
        // matches no name, so all three must be white.
        foreach (var name in new[] { "ButtonFastest", "ButtonGood", "ButtonFantastic" })
            Assert.Equal(name == tinted ? GeneralMenuControls.ButtonColorHighlighted : Color.White, MenuWorld.Find<Image>(name).Color);
    }

    [Fact]
    public void Choosing_fantastic_stores_it_applies_level_5_with_fog_and_moves_the_tint()
    {
        // Starting from 1 puts the tint on ButtonGood, so the test can see it leave there as well
        // as arrive on ButtonFantastic.
        using var m = MenuWorld.Start(seed: () => Prefs.SetInt("ostrevan_quality", 1));
        m.Tap("ButtonOptions");
        m.Tap("ButtonBatterySaver");
        m.Tap("ButtonFantastic");

        Assert.Equal(2, Prefs.GetInt("ostrevan_quality"));
        Assert.Equal(5, Quality.Level);
        Assert.True(RenderSettings.Fog);
        // The choice closes its own dialog, and the settings line behind it must be renewed
        // without being reopened.
        Assert.False(MenuWorld.Shown("DialogQuality"));
        Assert.Equal(GeneralMenuControls.ButtonColorHighlighted, MenuWorld.Find<Image>("ButtonFantastic").Color);
        Assert.Equal(Color.White, MenuWorld.Find<Image>("ButtonGood").Color);
        Assert.Equal("Quality: High", MenuWorld.LabelText("TextQuality"));
        // Only the beginning is compared, so the version text after it can change freely.
        Assert.StartsWith("Night Desk ", MenuWorld.LabelText("TextAppVersion"));
    }
}
