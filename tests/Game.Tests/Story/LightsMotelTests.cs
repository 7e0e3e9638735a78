/*
 * Follows the motel's power from the phone's cut to the second fuse, on the scene as it is really
 * built. CutThePower is the usual way in: it uses the phone and waits for the delayed cut, after
 * which the sockets accept fuses and the lightmaps, bulbs and sign change to their dark state.
 * Putting both fuses in through the sockets runs the full restoration, while some tests call
 * EnableInsideLights directly to look at the lighting alone. The last test drives the timed hint
 * for the code note.
 */
using Engine;
using NightDesk.Scenes;
using NightDesk.Scripts;
using static Game.Tests.MotelRun;

namespace Game.Tests.Story;

/// <summary>The power on the motel as its builder builds it: the phone's cut, then both fuses through the sockets.</summary>
public class LightsMotelTests
{
    static GameObject Internal() => GameObject.FindWithTag("Internal")!;

    /// <summary>The cut the phone makes 8 s after the call, with the call itself allowed.</summary>
    internal static void CutThePower(NightDesk.TestKit.TestWorld w)
    {
        // canUse is set by hand here; in the night itself, seeing the body bag in the truck is
        // what allows the call.
        var phone = GameObject.FindRequired("Phone").GetRequiredComponent<CollectablePhoneTrigger>();
        phone.canUse = true;
        phone.Interact();
        // The extra 0.2 s carries the world past the 8 s mark, so callers find the cut already
        // made.
        w.StepSeconds(8.2);
    }

    [Fact]
    public void Both_fuses_go_in_through_the_sockets_and_the_second_restores_the_power_and_lets_him_loose()
    {
        using var w = Start();
        var power = Internal().GetRequiredComponent<LightsSetup>();
        var inv = GameObject.FindRequired("Inventory").GetRequiredComponent<Inventory>();
        var killer = Hub().eManager!;
        var sockets = new[] { "SaugiklioVieta1", "SaugiklioVieta2" }
            .Select(n => GameObject.FindRequired(n).GetRequiredComponent<TriggerSaugiklioVieta>()).ToArray();
        CutThePower(w);
        // Both sockets must have been opened by the cut before a fuse is offered to them.
        Assert.All(sockets, s => Assert.True(s.galimaDeti));
        inv.AddItem("saugiklis");
        inv.AddItem("saugiklis");
        Assert.Equal(2, inv.GetSaugikliuCount());

        sockets[0].Interact();
        // The effects of the first fuse are read after two frames: one is counted, and the killer
        // must still be held back.
        w.Step(2);
        Assert.Equal(1, power.FusesInserted);
        Assert.False(killer.activatedEnemy);
        // The used socket loses its collider, so it can't be aimed at again, while its mesh shows
        // the fuse in place.
        Assert.False(sockets[0].GetRequiredComponent<BoxCollider>().Enabled);
        Assert.True(sockets[0].GetRequiredComponent<MeshRenderer>().Enabled);

        sockets[1].Interact();
        w.Step(2);
        Assert.Empty(w.Errors);
        Assert.Equal(2, power.FusesInserted);
        Assert.Equal(0, inv.GetSaugikliuCount());
        Assert.True(killer.activatedEnemy);
        Assert.False(killer.isGameOover);
        // The killer must appear at this marker. The half-metre allowance leaves room for movement
        // in the two frames since the release.
        var marker = GameObject.FindRequired("Cube (5)").Transform.Position;
        Assert.True(System.Numerics.Vector3.Distance(marker, killer.Transform.Position) < 0.5f,
            $"released at {killer.Transform.Position}, not at the marker {marker}");
        Assert.Equal(Layers.CamRayCast, GameObject.FindRequired("masinosDureles").Layer);
        // This saved value of 1 is the stage at which the director skips the intro on the next
        // load.
        Assert.Equal(1, Prefs.GetInt(Inventory.RestartingKey));
        // Bed 2 is the intense one, chosen in place of the bed that followed the power cut.
        Assert.Equal(2, Internal().GetRequiredComponent<SoundAmbientManager>().SelectedBed);
        Assert.False(GameObject.FindRequired("DurysBaltos.029").GetRequiredComponent<Door>().requiresKey);
    }

    /// <summary>
    /// Reduces a set to its colour maps in order, so two sets can be compared while their shadow
    /// masks are left out.
    /// </summary>
    static Texture2D?[] Colours(LightmapEntry[] set) => set.Select(e => e.Color).ToArray();

    [Fact]
    public void The_two_lighting_sets_are_baked_at_load_and_the_power_swaps_them_keeping_the_shadow_masks()
    {
        using var w = Start();
        var sets = RenderSettings.LightingSets;
        var on = sets["PowerOn"];
        var off = sets["PowerOff"];
        Assert.NotEmpty(on);
        // The two sets replace each other entry by entry, so they need the same length.
        Assert.Equal(on.Length, off.Length);
        Assert.Equal(Colours(on), Colours(RenderSettings.Lightmaps));
        // Taken before the swap, to show that only colour and direction maps change. Objects and
        // mixed lights still depend on the same masks in either state.
        var masks = RenderSettings.Lightmaps.Select(e => e.ShadowMask).ToArray();

        CutThePower(w);
        Assert.Equal(Colours(off), Colours(RenderSettings.Lightmaps));
        Assert.Equal(off.Select(e => e.Direction), RenderSettings.Lightmaps.Select(e => e.Direction));
        Assert.Equal(masks, RenderSettings.Lightmaps.Select(e => e.ShadowMask));

        // Going back must bring the powered colours again and still leave the masks as they were
        // at load.
        Internal().GetRequiredComponent<LightsSetup>().EnableInsideLights();
        Assert.Equal(Colours(on), Colours(RenderSettings.Lightmaps));
        Assert.Equal(masks, RenderSettings.Lightmaps.Select(e => e.ShadowMask));
    }

    [Fact]
    public void The_power_cut_turns_the_fuse_box_red_and_the_fuses_back_green_and_the_neon_has_one_writer()
    {
        using var w = Start();
        var power = Internal().GetRequiredComponent<LightsSetup>();
        var red = GameObject.FindRequired("BulbRed").GetRequiredComponent<MeshRenderer>();
        var green = GameObject.FindRequired("BulbGreen").GetRequiredComponent<MeshRenderer>();
        var neon = GameObject.FindRequired("Sign neon");
        var sign = GameObject.FindRequired("MotelUzrasas").GetRequiredComponent<MotelUzrasas>();
        var fuses = new[] { GameObject.FindRequired("FuseInBox1"), GameObject.FindRequired("FuseInBox2") };
        // The sign has its own component, MotelUzrasas. A LightBeJungtuko on the same object would
        // write the material too, and the two would fight over the lettering.
        Assert.Null(neon.GetComponent<LightBeJungtuko>());
        Assert.True(green.Material!.Unlit);
        Assert.False(red.Material!.Unlit);

        // Powered, the lettering blinks: lit and dark in turn, about 2 s each.
        var looks = new HashSet<bool>();
        var bulbs = new[] { GameObject.FindRequired("Sign bulb 1"), GameObject.FindRequired("Sign bulb 58") }.Select(b => b.GetRequiredComponent<MeshRenderer>()).ToArray();
        for (int i = 0; i < 6; i++)
        {
            w.StepSeconds(1);
            bool lit = neon.GetRequiredComponent<MeshRenderer>().Material!.Unlit;
            looks.Add(lit);
            // The bulbs are compared with the lettering at the same moment, so they must change
            // together with it and not on a timer of their own.
            Assert.All(bulbs, b => Assert.Equal(lit, b.Material!.Unlit));
        }
        Assert.Equal(2, looks.Count);

        CutThePower(w);
        Assert.True(red.Material!.Unlit);
        Assert.False(green.Material!.Unlit);
        // The box is shown empty after the cut; both fuse objects return with the power.
        Assert.All(fuses, f => Assert.False(f.ActiveSelf));
        // Five seconds is longer than a blink cycle, so a sign that had kept blinking would be
        // caught lit.
        for (int i = 0; i < 5; i++)
        {
            w.StepSeconds(1);
            Assert.False(neon.GetRequiredComponent<MeshRenderer>().Material!.Unlit, "the sign stays dark and still without power");
        }

        power.EnableInsideLights();
        Assert.True(green.Material!.Unlit);
        // Read with no step in between, so the sign has to light within the call itself and not
        // wait for its next blink.
        Assert.True(sign.IsLit);
        Assert.All(fuses, f => Assert.True(f.ActiveSelf));
    }

    [Theory]
    // Power cut or not, fuses carried: what a look at the socket says and whether using it takes a fuse.
    [InlineData(false, 1, "", "", false)]
    [InlineData(true, 0, "Missing fuse", "", false)]
    [InlineData(true, 1, "", "Insert fuse", true)]
    public void A_socket_takes_a_fuse_only_after_the_cut_and_says_what_is_missing(bool cut, int fuses, string info, string prompt, bool takes)
    {
        using var w = Start();
        var menu = Internal().GetRequiredComponent<MenuManager>();
        var infoLine = Internal().GetRequiredComponent<InfoTextManager>();
        var inv = GameObject.FindRequired("Inventory").GetRequiredComponent<Inventory>();
        var socket = GameObject.FindRequired("SaugiklioVieta1").GetRequiredComponent<TriggerSaugiklioVieta>();
        if (cut) CutThePower(w);
        for (int i = 0; i < fuses; i++) inv.AddItem("saugiklis");
        // The cut and the pick-up may have written to these lines, so they are cleared to leave
        // only what the look at the socket says.
        infoLine.infoTextField!.Text = "";
        menu.textButtonE!.Text = "";

        socket.ShowInfo();
        Assert.Equal(info, infoLine.infoTextField!.Text);
        Assert.Equal(prompt, menu.textButtonE!.Text);
        // The socket reports the use as handled in all three cases, even when no fuse goes in.
        Assert.True(socket.Interact());
        Assert.Equal(takes ? 1 : 0, Internal().GetRequiredComponent<LightsSetup>().FusesInserted);
        Assert.Equal(takes ? 0 : fuses, inv.GetSaugikliuCount());
        // A socket that took nothing keeps its collider, so the player can come back to it with a
        // fuse.
        Assert.Equal(!takes, socket.GetRequiredComponent<BoxCollider>().Enabled);
    }

    /// <summary>
    /// The limit is strict: at 120.0 s the hint is still hidden, at 120.05 s it shows. With the
    /// note already held it stays hidden even at 125 s.
    /// </summary>
    [Theory]
    [InlineData(false, 120.0, false)]
    [InlineData(false, 120.05, true)]
    [InlineData(true, 125.0, false)]
    public void The_code_note_hint_shows_once_120_s_have_passed_since_the_power_came_back_unless_the_note_is_held(bool noteHeld, double after, bool shown)
    {
        using var w = Start();
        var power = Internal().GetRequiredComponent<LightsSetup>();
        var inv = GameObject.FindRequired("Inventory").GetRequiredComponent<Inventory>();
        inv.hasCode = noteHeld;
        power.ActivateBlinkAfterTime();
        // The wait is measured on the world's clock from this point. The loop stops at the first
        // frame that reaches the target, and the 1e-9 keeps a rounding error in the summed frame
        // times from adding one more frame, which would spoil the 120.0 case.
        double from = w.Context.Now;
        while (w.Context.Now - from < after - 1e-9) w.Step();
        Assert.Equal(shown, power.particleBlink!.ActiveSelf);
        // Turning the hint off must work whether or not it was showing.
        power.DeactivateBlink();
        Assert.False(power.particleBlink.ActiveSelf);
    }
}
