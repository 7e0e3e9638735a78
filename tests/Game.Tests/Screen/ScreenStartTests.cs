/*
 * Follows the settings between the preferences store, the widgets and what they control: the
 * listener's volume, the mouse look and the cameras. During the first step the start reads the
 * store, fills in missing defaults and sets the widgets; after that, changing a widget writes the
 * store and passes the value on. Stored values therefore go in through the before callback, ahead
 * of the start. Quality has an extra condition: its drop-down takes effect only once
 * QualityTestedKey is stored.
 */
using Engine;
using NightDesk.Scripts;

namespace Game.Tests.Screen;

public class ScreenStartTests
{
    [Fact]
    public void A_first_gameplay_start_stores_the_settings_defaults_and_hands_them_to_the_player()
    {
        // Differs from the default LeftShift, so the controller can only hold it by reading the
        // store.
        using var w = ScreenWorld.Bare(before: () => Prefs.SetString("ostrevan_key_code_run", "LeftControl"));
        w.World.Step();

        Assert.Equal(0.7f, Prefs.GetFloat(MenuManager.SoundLevelKey));
        Assert.Equal(0.5f, Prefs.GetFloat(MenuManager.SensitivityKey));
        Assert.Equal(1, Prefs.GetInt(MenuManager.MouseSmoothKey));
        Assert.Equal(0.7f, AudioListener.Volume);
        Assert.Equal(0.7f, ScreenWorld.Find<Slider>("SliderSound").Value);
        Assert.Equal(0.5f, ScreenWorld.Find<Slider>("SliderSensitivity").Value);
        Assert.True(ScreenWorld.Find<Toggle>("ToggleMouseSmooth").IsOn);
        Assert.True(w.Controller.m_MouseLook.smooth);
        // The controller re-read its binding.
        Assert.Equal(Key.LeftControl, w.Controller.keyRun);
        Assert.True(w.Screen.Hud.Enabled);
        Assert.False(w.Screen.InventoryView.Enabled);
    }

    [Fact]
    public void Stored_settings_fill_the_widgets_and_a_smoothing_other_than_one_is_off()
    {
        using var w = ScreenWorld.Bare(before: () =>
        {
            Prefs.SetFloat(MenuManager.SoundLevelKey, 0.25f);
            Prefs.SetFloat(MenuManager.SensitivityKey, 0.8f);
            // Only 1 counts as on, so 2 must switch smoothing off.
            Prefs.SetInt(MenuManager.MouseSmoothKey, 2);
        });
        // Set to true first, so that the False below shows the start writing the value, not a
        // field that was false anyway.
        w.Controller.m_MouseLook.smooth = true;
        w.World.Step();

        Assert.Equal(0.25f, AudioListener.Volume);
        Assert.Equal(0.25f, ScreenWorld.Find<Slider>("SliderSound").Value);
        Assert.Equal(0.8f, ScreenWorld.Find<Slider>("SliderSensitivity").Value);
        Assert.False(ScreenWorld.Find<Toggle>("ToggleMouseSmooth").IsOn);
        Assert.False(w.Controller.m_MouseLook.smooth);
    }

    [Fact]
    public void The_settings_widgets_store_what_the_player_sets_and_pass_it_on()
    {
        using var w = ScreenWorld.Bare();
        w.World.Step();

        // Assigning a widget's value runs its change handling at once; no step comes before the
        // checks.
        ScreenWorld.Find<Slider>("SliderSound").Value = 0.3f;
        ScreenWorld.Find<Slider>("SliderSensitivity").Value = 0.9f;
        ScreenWorld.Find<Toggle>("ToggleMouseSmooth").IsOn = false;

        Assert.Equal(0.3f, Prefs.GetFloat(MenuManager.SoundLevelKey));
        Assert.Equal(0.3f, AudioListener.Volume);
        Assert.Equal(0.9f, Prefs.GetFloat(MenuManager.SensitivityKey));
        Assert.Equal(0.9f, w.Controller.m_MouseLook.XSensitivity);
        Assert.Equal(0, Prefs.GetInt(MenuManager.MouseSmoothKey));
        Assert.False(w.Controller.m_MouseLook.smooth);
    }

    [Fact]
    public void What_the_settings_dialog_sets_is_there_again_in_the_next_run()
    {
        var dir = Directory.CreateTempSubdirectory("nightdesk-settings-");
        try
        {
            var prefs = Path.Combine(dir.FullName, "prefs.json");
            // The first-run mark is needed here, since without it the choice of quality would not
            // be stored. The block closes this world before the next one opens the same file.
            using (var first = ScreenWorld.Bare(before: () => Prefs.SetInt(PlayerManager.QualityTestedKey, 1), after: _ => PresetCameras(), prefsPath: prefs))
            {
                first.World.Step();
                first.Controls.ShowDialogSettings();
                ScreenWorld.Find<Slider>("SliderSound").Value = 0.3f;
                ScreenWorld.Find<Slider>("SliderSensitivity").Value = 0.8f;
                ScreenWorld.Find<Toggle>("ToggleMouseSmooth").IsOn = false;
                ScreenWorld.Find<Dropdown>("DropdownQuality").Value = 1;
                first.Controls.HideDialogSettings();
                first.World.Step();
            }

            // Declared inside the try, so this world is closed before its directory is deleted.
            using var next = ScreenWorld.Bare(prefsPath: prefs);
            next.World.Step();
            Assert.Equal(0.3f, ScreenWorld.Find<Slider>("SliderSound").Value);
            Assert.Equal(0.3f, AudioListener.Volume);
            Assert.Equal(0.8f, ScreenWorld.Find<Slider>("SliderSensitivity").Value);
            Assert.False(ScreenWorld.Find<Toggle>("ToggleMouseSmooth").IsOn);
            Assert.False(next.Controller.m_MouseLook.smooth);
            Assert.Equal(1, Prefs.GetInt(PlayerManager.QualityKey));
            Assert.Equal("Medium", ScreenWorld.Find<TextLabel>("LabelQuality").Text);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    /// <summary>The cameras the hub's presets set their far clip on, wired as the rig wires them.</summary>
    static Camera PresetCameras()
    {
        var vcam = new GameObject("VCamFPS").AddComponent<VirtualCamera>();
        // 123 matches none of the presets' 40, 60 and 80, so a far clip still at 123 means that no
        // preset was applied.
        vcam.Lens = new LensSettings(60f, 0.05f, 123f);
        // The rig hands the hub its camera, as the presets reach it through the hub.
        GameObject.FindWithTag("Player")!.GetRequiredComponent<PlayerManager>().vCamFPS = vcam;
        var main = new GameObject("Main Camera") { Tag = "MainCamera" };
        var camera = main.AddComponent<Camera>();
        camera.FarClip = 123f;
        main.AddComponent<LayerCulling>();
        return camera;
    }

    [Fact]
    public void Before_the_first_run_test_the_quality_drop_down_applies_and_stores_nothing()
    {
        Camera? camera = null;
        using var w = ScreenWorld.Bare(after: _ => camera = PresetCameras());
        w.World.Step();
        // No first-run mark is stored in this world, so the choice must change neither the camera
        // nor the store.
        ScreenWorld.Find<Dropdown>("DropdownQuality").Value = 2;
        Assert.Equal(123f, camera!.FarClip);
        Assert.False(Prefs.HasKey(PlayerManager.QualityKey));
    }

    [Theory]
    [InlineData(0, 40f)]
    [InlineData(1, 60f)]
    [InlineData(2, 80f)]
    [InlineData(3, 123f)]
    public void After_the_first_run_test_the_quality_drop_down_applies_its_preset_and_stores_any_index(int index, float farClip)
    {
        Camera? camera = null;
        using var w = ScreenWorld.Bare(before: () => Prefs.SetInt(PlayerManager.QualityTestedKey, 1), after: _ => camera = PresetCameras());
        w.World.Step();
        var dropdown = ScreenWorld.Find<Dropdown>("DropdownQuality");
        // A fourth entry, so that an index the hub has no preset for can be chosen.
        dropdown.Options.Add(new DropdownOption("Ultra"));
        // Moves to another index first, so that the assignment under test is a real change: index
        // 0 is reached from 3, the others from 0.
        dropdown.Value = index == 0 ? 3 : 0;
        // Choosing 0 on the way applies its preset of 40. Resetting the camera lets index 3, which
        // has no preset, show that it leaves 123 alone.
        camera!.FarClip = 123f;

        dropdown.Value = index;
        Assert.Equal(farClip, camera.FarClip);
        // The fallback of -1 tells a missing key from a stored 0. Index 3 is stored even though it
        // has no preset.
        Assert.Equal(index, Prefs.GetInt(PlayerManager.QualityKey, -1));
    }
}
