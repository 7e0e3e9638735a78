/*
 * Checks the second monster's walking, breathing and turning, then two scares that use it.
 * MonsterWorld places only the monster in a gameplay world, while ScareRig also supplies markers,
 * sounds and a figure that rests at ScareRig.Rest between scares. The scare tests follow one
 * cycle: the figure moves from rest to its start marker, performs, and returns to rest with its
 * switches restored. What a scare sets on the monster, such as animEnabled or
 * rotateTowardsEnabled, directly changes the behaviour that the first tests pin down.
 */
using System.Numerics;
using Engine;
using Game.Tests.Player;
using NightDesk.Scenes;
using NightDesk.Scripts;
using NightDesk.TestKit;

namespace Game.Tests.Scares;

/// <summary>The second monster (as the scene builds it) and the three scare-jumps that show it: 6, 7 and the walk switch they rely on.</summary>
public class MonsterTests
{
    /// <summary>
    /// The monster passes through a local because C# does not let a lambda capture an out
    /// parameter.
    /// </summary>
    static TestWorld MonsterWorld(out PabaisaManager monster, Vector3 at)
    {
        PabaisaManager made = null!;
        var w = Gameplay.Build(out _, extra: _ => made = MonsterFigure.Build(at, 0f));
        monster = made;
        return w;
    }

    [Fact]
    public void The_walk_bool_follows_the_monsters_own_motion_and_is_held_while_the_walk_is_switched_off()
    {
        using var w = MonsterWorld(out var monster, ScareRig.Rest);
        var anim = monster.GetRequiredComponent<Animator>();
        w.Step();
        // Its first frame compares with the origin, so a monster standing elsewhere counts as moved once.
        Assert.True(anim.GetBool("Walk"));
        w.Step();
        Assert.False(anim.GetBool("Walk"));

        // Each frame moves the monster 2 cm by hand, without its agent, which shows that the walk
        // state comes from the change in position alone.
        for (int i = 0; i < 5; i++) { monster.Transform.Position += new Vector3(0.02f, 0f, 0f); w.Step(); }
        Assert.True(anim.GetBool("Walk"));
        Assert.Equal("Walk", monster.currentTrigger);

        monster.animEnabled = false;
        w.Step(3);
        // The monster stands still here, so a working walk check would have cleared the flag.
        // Keeping it proves that animEnabled stops the check itself, not just changes toward
        // walking.
        Assert.True(anim.GetBool("Walk"), "a still monster with its walk switched off changed its walk state");
        monster.animEnabled = true;
        w.Step();
        Assert.False(anim.GetBool("Walk"), "the walk state was not corrected once switched back on");
    }

    [Fact]
    public void The_built_monster_swings_its_legs_while_it_walks_and_stands_breathing_when_it_stops()
    {
        using var w = MonsterWorld(out var monster, ScareRig.Rest);
        var anim = monster.GetRequiredComponent<Animator>();
        var thigh = monster.Transform.Find("Hips/ThighL")!;
        w.Step(30);
        Assert.True(anim.GetCurrentStateInfo(0).IsName("Idle"));

        // Eight units along −Z give a path long enough to sample 90 frames of walking.
        monster.SetDestination(ScareRig.Rest + new Vector3(0f, 0f, -8f));
        var swing = new List<float>();
        for (int i = 0; i < 90; i++)
        {
            w.Step();
            // Folds angles above 180 into negative ones, so 350 becomes −10. Without this, a thigh
            // passing through zero would seem to swing by almost 360 degrees and the check would
            // pass for the wrong reason.
            swing.Add(Rot.ToEuler(thigh.LocalRotation).X is var x && x > 180f ? x - 360f : x);
        }
        Assert.True(anim.GetCurrentStateInfo(0).IsName("Walk"), "walking did not reach the walk state");
        Assert.True(swing.Max() - swing.Min() > 40f, $"the thigh swung only {swing.Max() - swing.Min():0.#} degrees");

        // A lost path marks arrival. The 40 frames after it let the animator blend back to idle.
        Assert.True(w.RunUntil(() => !monster.GetRequiredComponent<NavAgent>().HasPath, 600));
        w.Step(40);
        Assert.True(anim.GetCurrentStateInfo(0).IsName("Idle"), "it kept walking on the spot");
    }

    [Fact]
    public void Turning_toward_the_player_is_about_the_vertical_axis_and_all_but_done_in_a_frame()
    {
        using var w = MonsterWorld(out var monster, new Vector3(-4f, 0f, 6f));
        w.Step(2);
        Assert.True(Vector3.Dot(monster.Transform.Forward, Vector3.UnitZ) > 0.99f, "it turned before it was asked to");
        monster.rotateTowardsEnabled = true;
        w.Step();
        // The player stands at the origin, so the direction from (−4, 0, 6) is (4, 0, −6). A dot
        // product above 0.99 allows an error of about 8 degrees.
        var toPlayer = Vector3.Normalize(new Vector3(4f, 0f, -6f));
        Assert.True(Vector3.Dot(monster.Transform.Forward, toPlayer) > 0.99f, $"facing {monster.Transform.Forward}");
        Assert.True(MathF.Abs(monster.Transform.Forward.Y) < 1e-4f, "it tipped toward the player's eye");
    }

    /// <summary>
    /// Wires the scare to the rig and adds the door it watches. The door is not assigned to any
    /// field here; it carries the name the scare declares. With doorCanOpen false the door gets no
    /// animator, and so it never reaches its open state.
    /// </summary>
    static TestWorld Scare6(out ScareRig rig, out Scarejump6Trigger1 scare, out Door door, bool doorCanOpen)
    {
        Door made = null!;
        var w = ScareRig.Build<Scarejump6Trigger1>(out rig, out scare, lookAtWatched: false, (r, s) =>
        {
            s.scareJumpPositionStart1 = r.Start;
            s.scareJumpPositionEnd = r.End;
            s.demonVoice = r.Voice;
            s.subManager = r.Gameplay.Screen.Subtitles;
            s.gTranslate = r.Gameplay.Screen.Translate;
            var leaf = new GameObject(Scarejump6Trigger1.WatchedDoorName) { Tag = "door" };
            leaf.Transform.Position = new Vector3(-5f, 0f, 5f);
            if (doorCanOpen) leaf.AddComponent<Animator>().Controller = DoorAnimations.DoorLeft();
            made = leaf.AddComponent<Door>();
        }, monster: true);
        door = made;
        return w;
    }

    [Fact]
    public void Scare_6_waits_facing_the_player_until_the_slow_door_is_open_then_walks_off_with_its_voice()
    {
        using var w = Scare6(out var rig, out var scare, out var door, doorCanOpen: true);
        var monster = rig.Figure.GetRequiredComponent<PabaisaManager>();
        // No frame is stepped between Build and these checks, so the scare has already moved the
        // figure and started the door by the time Build returns.
        Assert.True(monster.rotateTowardsEnabled);
        Assert.True(ScareRig.FlatDistance(rig.Figure.Transform.Position, ScareRig.StartAt) < 0.3f);
        Assert.True(door.IsMoving, "the door was not set creaking open");

        Assert.True(w.RunUntil(() => door.doorState, 900), "the slow door never opened");
        // One more frame lets the scare notice the open door and start the walk, the voice and the
        // subtitle.
        w.Step();
        Assert.True(scare.spottedEnemy);
        Assert.True(rig.Voice.IsPlaying && rig.Sound.IsPlaying);
        Assert.Equal("He's watching you.", rig.Gameplay.Screen.Subtitles.infoTextField!.Text);
        Assert.True(ScareRig.FlatDistance(rig.Agent.Destination, ScareRig.EndAt) < 0.3f);

        Assert.True(w.RunUntil(() => !scare.scareJumpActive, 900), "never arrived");
        Assert.False(monster.rotateTowardsEnabled);
        // Compared exactly, because the figure is put back at its resting place rather than walked
        // there.
        Assert.Equal(ScareRig.Rest, rig.Figure.Transform.Position);
    }

    [Fact]
    public void Scare_6_has_no_limit_a_door_that_never_opens_keeps_the_monster_at_its_marker()
    {
        using var w = Scare6(out var rig, out var scare, out _, doorCanOpen: false);
        // A full minute shows that waiting for the door has no time limit. The monster must still
        // be turned toward the player at the end.
        w.StepSeconds(60);
        Assert.True(scare.scareJumpActive);
        Assert.False(scare.spottedEnemy);
        Assert.True(ScareRig.FlatDistance(rig.Figure.Transform.Position, ScareRig.StartAt) < 0.3f);
        // The player is at the origin, so the negated position points to them. Setting Y to zero
        // keeps the comparison level.
        var toPlayer = Vector3.Normalize(-rig.Figure.Transform.Position with { Y = 0f });
        Assert.True(Vector3.Dot(rig.Figure.Transform.Forward, toPlayer) > 0.99f, "it is not facing the player");
    }

    [Fact]
    public void Scare_7_is_armed_by_the_chores_then_reaches_out_before_the_camera_for_two_seconds_with_shake_voice_and_subtitle_once()
    {
        using var w = ScareRig.Build<Scarejump7Trigger1>(out var rig, out var scare, lookAtWatched: false, (r, s) =>
        {
            s.scareJumpPositionStart1 = r.Start;
            s.mainCam = r.Gameplay.Rig.MainCamera.GameObject;
            s.demonVoice = r.Voice;
            s.subManager = r.Gameplay.Screen.Subtitles;
            s.gTranslate = r.Gameplay.Screen.Translate;
        }, monster: true);
        var anim = rig.Figure.GetRequiredComponent<Animator>();
        var monster = rig.Figure.GetRequiredComponent<PabaisaManager>();
        var body = rig.Figure.GetRequiredComponent<CapsuleCollider>();
        var cam = rig.Gameplay.Rig.MainCamera.Transform;
        // A function rather than a value, so each assert reads the camera shake as it is at that
        // moment.
        var noise = () => rig.Hub.vCamFPS!.Noise.AmplitudeGain;

        // Activating has no effect until StartScarejump has been called. That call only brings the
        // figure to its start marker, and a further activation sets off the scare.
        scare.ActivateScare();
        w.Step();
        Assert.False(scare.scareJumpActive, "fired before the chores armed it");
        Assert.Equal(ScareRig.Rest, rig.Figure.Transform.Position);

        scare.StartScarejump();
        w.Step();
        Assert.True(ScareRig.FlatDistance(rig.Figure.Transform.Position, ScareRig.StartAt) < 0.3f);
        Assert.False(scare.scareJumpActive);

        // The flashlight is lit and owned beforehand, so that finding it off afterwards shows the
        // scare put it out.
        rig.Gameplay.Rig.Flashlight.Enabled = true;
        rig.Hub.hasZibintuvelis = true;
        scare.ActivateScare();
        w.Step();
        Assert.False(rig.Gameplay.Rig.Flashlight.Enabled, "the flashlight stayed on");
        Assert.False(body.Enabled);
        Assert.True(anim.GetBool("Reachout"));
        // With the walk check off, the jump to the camera cannot switch the animator to walking
        // while the reach is playing.
        Assert.False(monster.animEnabled);
        var inFront = cam.Position + cam.Forward * 0.6f;
        Assert.True(ScareRig.FlatDistance(rig.Figure.Transform.Position, inFront) < 0.3f, $"at {rig.Figure.Transform.Position}, not before the camera");
        Assert.True(Vector3.Dot(rig.Figure.Transform.Forward, -cam.Forward) > 0.95f, "it does not face the camera");
        w.Step();
        Assert.Equal(0.5f, noise());
        Assert.True(rig.Voice.IsPlaying && rig.Sound.IsPlaying);
        Assert.Equal("He's coming.", rig.Gameplay.Screen.Subtitles.infoTextField!.Text);

        // Together with the frames already stepped this stays just under two seconds, and the next
        // 0.4 s goes past them, so the length is bracketed from both sides.
        w.StepSeconds(1.8);
        Assert.True(scare.scareJumpActive);
        w.StepSeconds(0.4);
        Assert.False(scare.scareJumpActive);
        Assert.Equal(ScareRig.Rest, rig.Figure.Transform.Position);
        Assert.False(anim.GetBool("Reachout"));
        Assert.True(monster.animEnabled);
        Assert.True(body.Enabled);
        Assert.Equal(0f, noise());

        // A second firing holds it before the camera again, but silently and without the shake.
        rig.Voice.Stop();
        // Sounds and subtitle are cleared by hand, since leftovers from the first firing would
        // look like a repeat.
        rig.Sound.Stop();
        rig.Gameplay.Screen.Subtitles.infoTextField!.Text = "";
        // StartScarejump is not called again: once armed, the scare can be activated repeatedly.
        scare.ActivateScare();
        w.Step();
        Assert.True(scare.scareJumpActive);
        Assert.True(ScareRig.FlatDistance(rig.Figure.Transform.Position, cam.Position + cam.Forward * 0.6f) < 0.3f);
        Assert.False(rig.Voice.IsPlaying || rig.Sound.IsPlaying);
        Assert.Equal("", rig.Gameplay.Screen.Subtitles.infoTextField!.Text);
        Assert.Equal(0f, noise());
        w.StepSeconds(2.2);
        Assert.False(scare.scareJumpActive);
    }
}
