/*
 * Builds the whole motel scene and drives its director through the cut-scene hand-over, the truck
 * shot, player placement, the room 6 key and the motel plan remark. The intro test sets the saved
 * preferences itself before building; the others enter through the shared start helpers. Tests
 * that need a free player first wait until the hub's cutSceneActive flag clears, since the intro
 * holds the camera mask, the controls and the body until then.
 */
using Engine;
using NightDesk.Scenes;
using NightDesk.Scripts;
using NightDesk.TestKit;
using static Game.Tests.MotelRun;

namespace Game.Tests.Story;

/// <summary>The motel's director as the scene builds it: the intro decision, the hand-over and the truck shot.</summary>
public sealed class DirectorTests
{
    static TimelineManager Director() => Level.Manager<TimelineManager>();

    /// <summary>
    /// The preferences are written before the scene is built, because the choice to play the intro
    /// is made from them as the night starts.
    /// </summary>
    static TestWorld Motel(int stage, int qualityTested) => TestWorld.Build(c =>
    {
        Prefs.SetInt(PlayerManager.QualityTestedKey, qualityTested);
        Prefs.SetInt(PlayerManager.QualityKey, 1);
        Prefs.SetInt(Inventory.RestartingKey, stage);
        new MotelScene().Build(c);
    }, sceneIndex: SceneRegistry.Motel);

    /// <summary>
    /// The cases cover stages 0, 1 and 2 with the quality test done and not done. Stage 1 skips the
    /// intro even when the test is done, and an undone test skips it at each stage.
    /// </summary>
    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(2, 1, true)]
    [InlineData(1, 1, false)]
    [InlineData(0, 0, false)]
    [InlineData(1, 0, false)]
    [InlineData(2, 0, false)]
    public void The_intro_plays_only_on_a_fresh_night_after_the_first_run_test(int stage, int qualityTested, bool intro)
    {
        using var w = Motel(stage, qualityTested);
        // A few frames let the start-up code run and settle the intro decision before it is read.
        w.Step(6);
        var d = Director();
        Assert.Equal(intro, d.introTimeline!.ActiveSelf);
        Assert.Equal(intro, d.introTimeline.GetRequiredComponent<SequencePlayer>().IsPlaying);
        Assert.Equal(intro, Hub().cutSceneActive);
        // The player's own camera is the reverse of the intro: off while it plays, on otherwise.
        // The canvas below follows the same rule.
        Assert.Equal(intro, !d.fpsCamera!.ActiveSelf);
        Assert.Equal(intro, !GameObject.FindRequired("Canvas").GetRequiredComponent<Canvas>().Enabled);
        if (intro) Assert.False(d.controls!.controlsActive);
    }

    [Fact]
    public void The_hand_over_takes_everything_from_the_player_and_gives_it_back_with_the_lamp_left_off()
    {
        using var w = StartNight();
        var d = Director();
        int saved = d.DefaultLayerMask;
        // The & binds tighter than the |, so a cut-scene view is the saved mask with bit 8 (256)
        // cleared and bit 16 (65536) set.
        Assert.Equal(saved & ~(1 << 8) | (1 << 16), d.mainCamera!.CullingMask);
        Assert.True(w.RunUntil(() => !Hub().cutSceneActive, 1500));
        Assert.Equal(saved, d.mainCamera.CullingMask);
        Assert.True(d.controls!.controlsActive && d.fpsCamera!.ActiveSelf && d.imageTaikiklis!.Enabled);
        // No flashlight has been found yet, so the hand-back must leave the battery image off.
        Assert.False(d.zibintuvelioBaterijaImage!.Enabled);

        // Now with the flashlight lit.
        var hub = Hub();
        // The player now owns a lit flashlight, which gives the hand-over something to switch off
        // and a battery image to bring back.
        hub.hasZibintuvelis = true;
        hub.flashlight!.Enabled = true;
        d.zibintuvelioBaterijaImage.Enabled = true;
        d.fpsAnimator!.SetFloat("Forward", 0.8f);
        d.DeactivateMainCharacter();
        Assert.True(hub.cutSceneActive);
        Assert.False(d.controls.controlsActive || d.fpsController!.enableCamera || d.fpsCamera.ActiveSelf);
        // The walk value was set to 0.8 above; the hand-over must clear it, or the body would keep
        // its walking pose through the scene.
        Assert.Equal(0f, d.fpsAnimator.GetFloat("Forward"));
        Assert.False(d.imageTaikiklis.Enabled || d.zibintuvelioBaterijaImage.Enabled || hub.flashlight.Enabled);
        Assert.False(d.mManager!.canvasStatic!.Enabled);
        Assert.Equal(saved & ~(1 << 8) | (1 << 16), d.mainCamera.CullingMask);

        // The fixed keys do nothing while a cut-scene holds the player.
        w.Press(Key.I);
        Assert.False(hub.inventoryDialogActive);

        d.ActivateMainCharacter();
        Assert.False(hub.cutSceneActive);
        Assert.True(d.controls.controlsActive && d.fpsController!.enableCamera && d.fpsCamera.ActiveSelf);
        Assert.True(d.imageTaikiklis.Enabled && d.zibintuvelioBaterijaImage.Enabled && d.mManager.canvasStatic.Enabled);
        // The battery image returns but the lamp does not: the player has to light it again.
        Assert.False(hub.flashlight.Enabled);
        Assert.Equal(saved, d.mainCamera.CullingMask);
    }

    [Fact]
    public void The_truck_shot_hides_its_layer_until_the_pass_ends_and_a_second_start_replays_it_from_the_beginning()
    {
        using var w = StartNight();
        // The intro changes the same culling mask, so it must be over before the truck shot's mask
        // can be compared with the saved one.
        Assert.True(w.RunUntil(() => !Hub().cutSceneActive, 1500));
        var d = Director();
        int saved = d.DefaultLayerMask;
        var pass = d.truckStraightTimeline!.GetRequiredComponent<SequencePlayer>();
        d.PlayTruckStraightAndReset();
        // Clears bit 3 (value 8) and leaves the other bits as saved, unlike the character
        // hand-over, which also sets bit 16.
        Assert.Equal(saved & ~(1 << 3), d.mainCamera!.CullingMask);
        w.StepSeconds(5);
        // Five seconds in, the second start must rewind. The mask check at the end also shows that
        // the repeated start did not save the reduced mask as the normal one.
        d.PlayTruckStraightAndReset();
        w.Step();
        Assert.True(pass.Time < 0.1);
        Assert.True(w.RunUntil(() => !pass.IsPlaying, 20 * 60));
        Assert.Equal(saved, d.mainCamera.CullingMask);
        // It ends back out of sight beyond the road's end.
        Assert.Equal(MotelTruck.Waiting.X, d.truck!.Transform.Position.X, 1);
    }

    [Fact]
    public void Placing_the_player_holds_the_placeholder_heading_against_the_look()
    {
        using var w = StartNight();
        Assert.True(w.RunUntil(() => !Hub().cutSceneActive, 1500));
        var d = Director();
        d.SetPlayerPosition3();
        // The heading is read after 30 frames, so a look controller that wrote its old angle back
        // would have turned the body away from 180 by then.
        w.Step(30);
        Assert.Equal(180f, Rot.Yaw(Body().Transform.Rotation), 1);
        var feet = Body().Transform.Position;
        Assert.Equal(d.mainCharacterPlaceHolder3!.Position.X, feet.X, 2);
        Assert.Equal(d.mainCharacterPlaceHolder3.Position.Z, feet.Z, 2);
    }

    [Fact]
    public void The_killer_takes_the_room_6_key_from_the_pocket_and_the_hook_stays_empty()
    {
        using var w = Start();
        var d = Director();
        // The hook object is fetched before the pick-up, since it is inactive afterwards.
        var hook = GameObject.FindRequired("RaktasRoom6");
        var inv = d.inv!;
        hook.GetRequiredComponent<CollectableKeyTrigger>().Interact();
        Assert.True(inv.hasRoom6Key);
        d.RemoveRoom6KeyFromInventory();
        Assert.False(inv.hasRoom6Key);
        // Losing the key from the pocket must not put it back on the wall.
        Assert.False(hook.ActiveSelf);
        Assert.Equal("Room 6 key removed.", d.infoActionMade!.infoTextField!.Text);
        Assert.DoesNotContain(inv.Items, i => i.Name == "RaktasRoom6");
    }

    [Fact]
    public void The_motel_plan_remark_waits_for_its_component()
    {
        using var w = Start();
        var d = Director();
        // The call is made directly, so it is the component's Enabled flag that decides whether
        // objective 5 is listed. Switching it on and calling again shows that the first call did
        // not use the remark up.
        d.tMotelPlan!.Enabled = false;
        d.TriggerMotelPlan();
        Assert.False(d.tManager!.IsTaskListed(5));
        d.tMotelPlan.Enabled = true;
        d.TriggerMotelPlan();
        Assert.True(d.tManager.IsTaskListed(5));
        Assert.StartsWith("I don't have the storage room key.", d.subManager!.infoTextField!.Text);
    }
}
