using System.Numerics;
using Engine;
using NightDesk.Scripts;
using NightDesk.TestKit;
using NightDesk.Scenes;
using static Game.Tests.MotelRun;

namespace Game.Tests.PlayThrough;

/// <summary>
/// The night from the power cut on, played as a player plays it: walking with the stick, aiming with
/// drags and pressing E. The fuses are found in rooms 2 and 5, the power comes back and the killer
/// walks out of room 6; then he either loses the player in a wardrobe or catches him.
/// </summary>
public class KillerPlayThrough
{
    static Inventory Inv() => GameObject.FindRequired("Inventory").GetRequiredComponent<Inventory>();
    static Door DoorOf(string leaf) => GameObject.FindRequired(leaf).GetRequiredComponent<Door>();

    static void Use(TestWorld w, string name)
    {
        AimAt(w, GameObject.FindRequired(name));
        w.Press(Key.E);
        w.Step(2);
    }

    static void Open(TestWorld w, string leaf)
    {
        Use(w, leaf);
        Assert.True(w.RunUntil(() => DoorOf(leaf).doorState, 300), $"{leaf} did not open");
    }

    /// <summary>
    /// Set-up, not play: the night up to the power cut belongs to the story; the cut here is the one
    /// the phone makes 8 s after the call.
    /// </summary>
    static void PowerCut(TestWorld w)
    {
        var phone = GameObject.FindRequired("Phone").GetRequiredComponent<CollectablePhoneTrigger>();
        phone.canUse = true;
        phone.Interact();
        w.StepSeconds(8.2);
    }

    /// <summary>From the lot: the keys to rooms 2 and 5, a fuse from each room's drawer, both into the box.</summary>
    internal static void FindTheFusesAndRestoreThePower(TestWorld w, bool openRoom4Wardrobe = false)
    {
        var fuseShown = GameObject.FindRequired("FuseInBox1");
        PowerCut(w);
        var power = GameObject.FindWithTag("Internal")!.GetRequiredComponent<LightsSetup>();
        Assert.False(fuseShown.ActiveSelf);

        WalkTo(w, -20f, -6f);
        WalkTo(w, -20f, 3f);
        WalkTo(w, -22.6f, 4.9f);
        WalkTo(w, -22.6f, 8.6f);
        WalkTo(w, -22.3f, 8.6f);
        Use(w, "RaktasRoom2");
        Use(w, "RaktasRoom5");
        if (openRoom4Wardrobe) Use(w, "RaktasRoom4");

        WalkTo(w, -16f, 8.6f);
        WalkTo(w, -14.6f, 7.8f);
        WalkTo(w, -7.2f, 7.8f);
        Open(w, "DurysBaltos.020");
        WalkTo(w, -7f, 5f);
        WalkTo(w, -3f, 1.6f);
        Open(w, "Stalcius.Room2");
        Use(w, "Saugiklis1");
        Assert.Equal(1, Inv().GetSaugikliuCount());

        WalkTo(w, -7f, 5f);
        WalkTo(w, -7f, 8f);
        WalkTo(w, -13f, 8f);
        Open(w, "DurysBaltos.027");
        WalkTo(w, -13f, 11f);
        WalkTo(w, -9.4f, 12.8f);
        WalkTo(w, -9f, 14.4f);
        Open(w, "Stalcius.Room5");
        Use(w, "Saugiklis2");
        Assert.Equal(2, Inv().GetSaugikliuCount());

        WalkTo(w, -9.4f, 12.8f);
        WalkTo(w, -13f, 11f);
        WalkTo(w, -13f, 8f);
        if (openRoom4Wardrobe)
        {
            WalkTo(w, 5.2f, 7.8f);
            Open(w, "DurysBaltos.025");
            WalkTo(w, 5f, 5.5f);
            WalkTo(w, 7.6f, 4.5f);
            Open(w, "Spinta.Room4");
            Open(w, "SpintaDesne.Room4");
            WalkTo(w, 5f, 5.5f);
            WalkTo(w, 5.2f, 7.8f);
        }
        WalkTo(w, 12.6f, 8f);
        // North of the open hatch, which stands out from the wall on the south side of the sockets.
        WalkTo(w, 13.0f, 9.2f);
        Use(w, "SaugiklioVieta1");
        Assert.Equal(1, power.FusesInserted);
        Use(w, "SaugiklioVieta2");
        Assert.Equal(2, power.FusesInserted);
    }

    [Fact]
    public void From_the_power_cut_the_player_finds_both_fuses_and_the_power_comes_back()
    {
        using var w = Start(smoothLook: false);
        var fuseShown = GameObject.FindRequired("FuseInBox1");
        FindTheFusesAndRestoreThePower(w);

        Assert.Empty(w.Errors);
        Assert.True(fuseShown.ActiveSelf);
        Assert.True(GameObject.FindRequired("BulbGreen").GetRequiredComponent<MeshRenderer>().Material!.Unlit);
        Assert.All(GameObject.FindAllComponents<LightBeJungtuko>(), l => Assert.True(l.light!.Enabled));
        Assert.True(Hub().eManager!.activatedEnemy);
        Assert.Equal("I have to get out of here! Gotta run to the car! Now!",
            GameObject.FindRequired("SubtitlesText").GetRequiredComponent<SubtitlesTextManager>().GetComponent<TextLabel>()?.Text
            ?? GameObject.FindRequired("SubtitlesText").GetComponentInChildren<TextLabel>()!.Text);
    }

    /// <summary>After the power is back, the player waits in the corridor at room 4's open door, in his way.</summary>
    static EnemyManager WaitAtRoom4(TestWorld w)
    {
        WalkTo(w, 12.6f, 8f);
        WalkTo(w, 5.2f, 7.8f);
        var killer = Hub().eManager!;
        Assert.True(w.RunUntil(() => killer.isChasing, 60 * 45), $"he never gave chase; he is at {killer.Transform.Position}");
        Assert.Equal("Hide in wardrobe to get rid of killer.",
            GameObject.FindRequired("SubtitlesText").GetComponentInChildren<TextLabel>()!.Text);
        Assert.True(killer.audioChasing!.IsPlaying);
        return killer;
    }

    [Fact]
    public void He_walks_out_of_room_6_sees_the_player_and_chases_him_until_the_player_hides_unseen_in_a_wardrobe()
    {
        using var w = Start(smoothLook: false);
        FindTheFusesAndRestoreThePower(w, openRoom4Wardrobe: true);
        var killer = WaitAtRoom4(w);

        // Round the open door and into the wardrobe before he reaches the doorway.
        WalkTo(w, 5f, 5.5f);
        WalkTo(w, 7.6f, 4.5f);
        WalkTo(w, 9.5f, 4.5f);
        Assert.True(killer.PlayerHidden);
        Assert.False(killer.isChasing);
        Assert.False(killer.audioChasing!.IsPlaying);
        Assert.Equal(2, GameObject.FindWithTag("Internal")!.GetRequiredComponent<SoundAmbientManager>().CheckIsPlayingAmbient());

        // He gives up on the corridor's middle and does not come for the wardrobe.
        w.StepSeconds(10);
        Assert.False(killer.isChasing);
        Assert.False(killer.IsFighting);
        Assert.Empty(w.Errors);
    }

    /// <summary>The motel as the game registers it, with the first-run test done, so a reload builds it again through the same builder.</summary>
    sealed class TestedMotel : ISceneBuilder
    {
        public int Builds;
        public int Index => SceneRegistry.Motel;
        public string Name => "Motel";

        public void Build(SceneContext context)
        {
            Builds++;
            Prefs.SetInt(PlayerManager.QualityTestedKey, 1);
            Prefs.SetInt(PlayerManager.QualityKey, 1);
            Prefs.SetInt(MenuManager.MouseSmoothKey, 0);
            new MotelScene().Build(context);
            // As on the walkabout motel: the story up to the power cut is held back.
            GameObject.FindWithTag("Internal")!.GetComponent<TimelineManager>()!.Enabled = false;
            var office = GameObject.Find("TriggerEnterTheOffice")?.GetComponent<BoxCollider>();
            if (office is not null) office.Enabled = false;
        }
    }

    [Fact]
    public void Caught_the_player_sees_the_blood_and_the_fade_and_2_s_later_the_restart_dialog_whose_Yes_reloads_the_motel()
    {
        var motel = new TestedMotel();
        var scenes = SceneRegistry.All.Select(s => s.Index == SceneRegistry.Motel ? motel : s).ToArray();
        using var w = TestWorld.Run(new GameSettings { Scenes = scenes, StartScene = SceneRegistry.Motel });
        w.Step(8);
        FindTheFusesAndRestoreThePower(w);
        var killer = WaitAtRoom4(w);
        var headOff = killer.headOffTr!;

        // The player stands his ground.
        Assert.True(w.RunUntil(() => headOff.triggereActivated, 60 * 30), $"he never struck; he is at {killer.Transform.Position}");
        Assert.True(GameObject.FindRequired("ImageBlood").GetRequiredComponent<Image>().Enabled);
        Assert.True(w.RunUntil(() => headOff.RunEnded, 60 * 5));
        double ended = w.Context.Now;
        Assert.True(w.RunUntil(() => Player.Gameplay.Shown("DialogRestart"), 60 * 4));
        Assert.InRange(w.Context.Now - ended, 2.0, 2.6);

        var first = killer.GameObject;
        w.Tap(Screen.ScreenWorld.CentreOf("ButtonRestartYes"));
        w.Step(3);
        Assert.Equal(2, motel.Builds);
        Assert.Equal(SceneRegistry.Motel, SceneManager.ActiveSceneIndex);
        Assert.NotSame(first, Hub().eManager!.GameObject);
        Assert.False(GameObject.FindRequired("ImageBlood").GetRequiredComponent<Image>().Enabled);
        Assert.Empty(w.Errors);
    }
}
