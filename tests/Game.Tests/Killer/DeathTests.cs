/*
 * Checks how a catch plays out, from attack stance through strike and head-off to the restart
 * dialog, and how a stance gets called off before it kills. Tests build a world of their own,
 * place the player, release the killer and then run frames until a flag flips, with a frame limit
 * so that a state never reached fails the test. The usual order is PlacePlayer before Release,
 * since he starts looking once released. Limits written as 64 * n stand for n seconds of frames.
 */
using System.Numerics;
using Engine;
using Game.Tests.Player;
using NightDesk.Scenes;
using NightDesk.Scripts;
using static Game.Tests.Killer.KillerWorld;

namespace Game.Tests.Killer;

/// <summary>The attack stance, the strike and the death sequence, with the motel's killer and head-off.</summary>
public class DeathTests
{
    /// <summary>
    /// Looked up afresh on each call, so a test can read the image's current state before and after
    /// the strike without holding a reference.
    /// </summary>
    static Image Blood() => GameObject.FindRequired("ImageBlood").GetRequiredComponent<Image>();

    [Fact]
    public void Caught_the_strike_brings_the_blood_then_the_fade_then_the_restart_dialog_2_s_after_the_run_ends()
    {
        using var w = Build(out var k);
        k.PlacePlayer(FromEye(1.6f, 0f));
        k.Release(Vector3.Zero);
        var headOff = k.Killer.headOffTr!;
        Assert.False(Blood().Enabled);

        Assert.True(w.RunUntil(() => headOff.triggereActivated, 64 * 2));
        Assert.True(Blood().Enabled);
        Assert.True(k.Killer.smogimasAudio!.IsPlaying);
        Assert.True(headOff.headOffAudio!.IsPlaying);

        // RunEnded is a later stage than triggereActivated: the first marks the head-off starting,
        // this one the run being over, so each gets its own wait.
        Assert.True(w.RunUntil(() => headOff.RunEnded, 64 * 5));
        // The clock is read on the frame where the run's end is first noticed, and the dialog is
        // noticed the same way, so the gap is measured in whole frames. The range below therefore
        // starts at 2.0 s and leaves 0.6 s above it.
        double ended = w.Context.Now;
        Assert.True(k.Killer.isGameOover);
        Assert.True(headOff.killedAudio!.IsPlaying);
        Assert.True(k.G.Hub.isGameOver);
        Assert.True(k.G.Screen.Fade.GetComponent<Canvas>()!.Enabled, "the screen fades to black");

        Assert.True(w.RunUntil(() => Gameplay.Shown("DialogRestart"), 64 * 4));
        Assert.InRange(w.Context.Now - ended, 2.0, 2.6);
    }

    /// <summary>
    /// Playback positions tell a restart from a sound that carries on: a restarted sound falls back
    /// to near 0, one left alone only moves forward.
    /// </summary>
    [Fact]
    public void A_second_strike_during_the_head_off_sounds_again_but_the_head_off_and_the_run_end_happen_once()
    {
        using var w = Build(out var k);
        k.PlacePlayer(FromEye(1.6f, 0f));
        k.Release(Vector3.Zero);
        var headOff = k.Killer.headOffTr!;
        Assert.True(w.RunUntil(() => headOff.triggereActivated, 64 * 2));
        // Half a second of playing puts the head-off sound past 0.4 s. Without this lead its
        // position could be near 0 anyway, and a restart would go unnoticed.
        w.StepSeconds(0.5);
        float headOffAt = headOff.headOffAudio!.Time;
        Assert.True(headOffAt > 0.4f);

        // No frame runs between this call and the reads below, so a strike sound started again
        // must still be within 0.05 s of its beginning.
        k.Killer.ActivatePlayerHeadOff();
        Assert.True(k.Killer.smogimasAudio!.Time < 0.05f, "the strike sounds again from its start");
        Assert.True(headOff.headOffAudio.Time >= headOffAt, "the head-off does not start over");

        Assert.True(w.RunUntil(() => headOff.RunEnded, 64 * 5));
        // Lets the killed sound advance before the second ActivateRestartWindow, so that starting
        // it over would show as a smaller position.
        w.StepSeconds(0.3);
        float killedAt = headOff.killedAudio!.Time;
        headOff.ActivateRestartWindow();
        Assert.True(headOff.killedAudio.Time >= killedAt, "the run ends once");
    }

    [Fact]
    public void Without_a_strike_sound_the_head_off_still_starts()
    {
        // The callback works on the world handed to it, because k has no value until Build
        // returns.
        using var w = Build(out var k, extra: made => made.Killer.smogimasAudio = null);
        k.PlacePlayer(FromEye(1.6f, 0f));
        k.Release(Vector3.Zero);
        Assert.True(w.RunUntil(() => k.Killer.headOffTr!.triggereActivated, 64 * 2));
        Assert.True(Blood().Enabled);
        Assert.Empty(w.Errors);
    }

    /// <summary>
    /// A stance only threatens: the strike must find him still fighting. Here the player leaves
    /// during the stance, and the strike is then also called by hand to show that it does nothing.
    /// </summary>
    [Fact]
    public void Stepping_out_of_reach_before_the_blade_lands_calls_the_swing_off_and_nothing_kills()
    {
        using var w = Build(out var k);
        k.PlacePlayer(FromEye(1.6f, 0f));
        k.Release(Vector3.Zero);
        Assert.True(w.RunUntil(() => k.Killer.IsFighting, 32));
        Assert.Equal(1f, k.Anim.GetLayerWeight(EnemyManager.AttackLayer));

        // Six metres is far beyond his reach though still in plain view, so it is the distance
        // that ends the stance. The quarter second after it leaves room for a look, which comes
        // about every 0.1 s.
        k.PlacePlayer(new Vector3(0f, 0f, 6f));
        w.StepSeconds(0.25);
        Assert.False(k.Killer.IsFighting);
        Assert.Equal(0f, k.Anim.GetLayerWeight(EnemyManager.AttackLayer));
        // The strike's moment passes with him out of the stance.
        k.Killer.ActivatePlayerHeadOff();
        w.StepSeconds(1.5);
        Assert.False(k.Killer.headOffTr!.triggereActivated);
        Assert.False(Blood().Enabled);
    }

    /// <summary>
    /// A stance can begin inside or outside a chase, and both must give the agent back. This covers
    /// the one begun outside, after the chase has run out its time.
    /// </summary>
    [Fact]
    public void After_a_chase_a_stance_he_takes_ends_with_his_agent_running_again_once_the_player_is_unseen()
    {
        using var w = Build(out var k);
        k.PlacePlayer(new Vector3(0f, 0f, 10f));
        k.Release(Vector3.Zero);
        Assert.True(w.RunUntil(() => k.Killer.isChasing, 64 * 4));
        // Within reach of the high eye but not the low one: the stance begins outside the chase.
        KillerWorld.Wall(new Vector3(-1f, 0f, 0.33f), new Vector3(1f, 1f, 0.4f));
        // The chase has moved and turned him. He is put back at the origin facing +Z, the pose
        // from which FromEye places the player.
        k.Agent.Warp(Vector3.Zero);
        k.Killer.Transform.Rotation = Quaternion.Identity;
        k.PlacePlayer(FromEye(1.2f, 0f));
        // A chase lasts 30 s, so 35 s of frames covers its end with some to spare.
        Assert.True(w.RunUntil(() => !k.Killer.isChasing, 64 * 35));
        Assert.True(w.RunUntil(() => k.Killer.IsFighting, 32));
        // Hidden from him now, the next look calls the stance off and his agent runs again.
        k.Unseen();
        w.StepSeconds(0.25);
        Assert.False(k.Killer.IsFighting);
        Assert.False(k.Agent.IsStopped);
        Assert.Equal(0f, k.Anim.GetLayerWeight(EnemyManager.AttackLayer));
    }

    /// <summary>
    /// The stance stops his agent, so ending the chase must undo the stance as well. If it ended
    /// the chase alone, he would stay rooted with the attack layer still at full weight.
    /// </summary>
    [Fact]
    public void A_chase_that_ends_in_the_attack_stance_ends_the_stance_and_lets_his_agent_run()
    {
        using var w = Build(out var k);
        k.PlacePlayer(new Vector3(0f, 0f, 10f));
        k.Release(Vector3.Zero);
        Assert.True(w.RunUntil(() => k.Killer.isChasing, 64 * 4));
        k.Agent.Warp(Vector3.Zero);
        k.Killer.Transform.Rotation = Quaternion.Identity;
        k.PlacePlayer(FromEye(1.6f, 0f));
        Assert.True(w.RunUntil(() => k.Killer.IsFighting, 16));
        Assert.True(k.Agent.IsStopped);

        // Before the blade lands the player slips out of his sight into a hiding place: the chase ends.
        k.Unseen();
        k.Killer.SetPlayerSafe(new Vector3(3f, 0f, 3f));
        // Read with no frame in between: SetPlayerSafe itself ends chase and stance, without
        // waiting for his next look.
        Assert.False(k.Killer.isChasing);
        Assert.False(k.Killer.IsFighting);
        Assert.False(k.Agent.IsStopped);
        Assert.Equal(0f, k.Anim.GetLayerWeight(EnemyManager.AttackLayer));
        // A second is enough for the blade's moment to pass, which shows that the swing was really
        // dropped and not just delayed.
        w.StepSeconds(1);
        Assert.False(k.Killer.headOffTr!.triggereActivated);
    }

    /// <summary>
    /// Builds the killer by hand with one patrol point and only the death wiring, to show that
    /// catching the player does not depend on the motel's hiding places or its other set-up.
    /// </summary>
    [Fact]
    public void Another_scenes_killer_wired_for_the_death_alone_catches_the_player_the_same_way()
    {
        // Assigned inside the callback, which the compiler cannot follow, hence the null! start.
        EnemyManager killer = null!;
        using var w = Gameplay.Build(out var g, frameTime: Frame, extra: g =>
        {
            var ambient = g.Rig.Internal.AddComponent<SoundAmbientManager>();
            killer = MotelKiller.BuildFigure();
            killer.Transform.Position = new Vector3(0f, 0f, 5f);
            var points = new GameObject(EnemyManager.PatrolRootName);
            var point = new GameObject("Pump");
            point.Transform.SetParent(points.Transform, worldPositionStays: false);
            // Set in world space after parenting, so the point lies at (10, 0, 10) wherever its
            // parent stands.
            point.Transform.Position = new Vector3(10f, 0f, 10f);
            ambient.eManager = killer;
            g.Hub.eManager = killer;
            MotelKiller.WireDeath(g.Rig, killer);
        });
        w.Step(8);
        Assert.Empty(GameObject.FindAllComponents<TriggerSafePlace>());
        // Release takes its pose from a transform. The half turn makes him face -Z from 1.4 m out,
        // toward the origin.
        var marker = new GameObject("Marker");
        marker.Transform.SetPositionAndRotation(new Vector3(0f, 0f, 1.4f), Rot.Euler(0f, 180f, 0f));
        killer.Release(marker.Transform);
        Assert.True(w.RunUntil(() => killer.headOffTr!.RunEnded, 64 * 6));
        Assert.True(g.Hub.isGameOver);
        Assert.Empty(w.Errors);
    }
}
