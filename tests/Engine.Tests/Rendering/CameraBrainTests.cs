/*
 * Checks how CameraBrain picks a virtual camera and moves the real camera to it, by cut or by
 * blend. Rig builds a world with one main camera, its brain and a set of named virtual cameras,
 * and steps it once so a choice has been made before a test begins. Tests then change priority,
 * activity, lens or noise and step again, since the brain's choice and the camera's pose are read
 * after a step. The rig owns the world, so disposing the rig ends it.
 */
using System.Numerics;
using NightDesk.TestKit;

namespace Engine.Tests.Rendering;

public class CameraBrainTests
{
    /// <summary>
    /// Holds what a test needs to reach by hand. The fields are null only until Build has filled
    /// them, and V finds a virtual camera by the name it was given.
    /// </summary>
    sealed class Rig : IDisposable
    {
        public TestWorld World = null!;
        public Camera Camera = null!;
        public CameraBrain Brain = null!;
        public readonly Dictionary<string, VirtualCamera> V = new();

        /// <summary>
        /// Virtual cameras are created in argument order, which decides between equal priorities.
        /// One that is not active is switched off only after its component is added and its
        /// priority set.
        /// </summary>
        public static Rig Build(CameraBlend blend, params (string Name, int Priority, Vector3 Position, bool Active)[] cams)
        {
            var rig = new Rig();
            rig.World = TestWorld.Build(_ =>
            {
                var go = new GameObject("Main Camera") { Tag = "MainCamera" };
                rig.Camera = go.AddComponent<Camera>();
                rig.Brain = go.AddComponent<CameraBrain>();
                rig.Brain.DefaultBlend = blend;
                foreach (var (name, priority, position, active) in cams)
                {
                    var v = new GameObject(name);
                    v.Transform.Position = position;
                    var vc = v.AddComponent<VirtualCamera>();
                    vc.Priority = priority;
                    if (!active) v.SetActive(false);
                    rig.V[name] = vc;
                }
            });
            // Lets the brain make its first choice, so a later change counts as a switch between
            // cameras and not as the first one.
            rig.World.Step();
            return rig;
        }

        public void Dispose() => World.Dispose();
    }

    static readonly CameraBlend OneSecondLinear = new(BlendStyle.Linear, 1f);

    [Fact]
    public void Highest_priority_live_camera_drives_the_main_camera()
    {
        // The inactive camera has the highest priority of the three, so the test fails if activity
        // is not considered before priority.
        using var rig = Rig.Build(CameraBlend.Cut, ("Low", 5, new Vector3(1, 0, 0), true), ("High", 20, new Vector3(2, 0, 0), true), ("Off", 50, new Vector3(3, 0, 0), false));

        Assert.Same(rig.V["High"], rig.Brain.ActiveVirtualCamera);
        Assert.Equal(new Vector3(2, 0, 0), rig.Camera.Transform.Position);

        rig.V["Low"].Priority = 30;
        rig.World.Step();
        Assert.Same(rig.V["Low"], rig.Brain.ActiveVirtualCamera);
        Assert.Equal(new Vector3(1, 0, 0), rig.Camera.Transform.Position);
    }

    [Fact]
    public void Equal_priorities_go_to_the_most_recently_activated()
    {
        // Both have priority 10, and Second wins at first because it was created, and so
        // activated, later.
        using var rig = Rig.Build(CameraBlend.Cut, ("First", 10, Vector3.Zero, true), ("Second", 10, Vector3.UnitX, true));
        Assert.Same(rig.V["Second"], rig.Brain.ActiveVirtualCamera);

        rig.V["First"].Enabled = false;
        rig.World.Step();
        rig.V["First"].Enabled = true;
        rig.World.Step();
        Assert.Same(rig.V["First"], rig.Brain.ActiveVirtualCamera);

        // Switched off and on with no step in between: this must still count as a new activation
        // and win over First.
        rig.V["Second"].GameObject.SetActive(false);
        rig.V["Second"].GameObject.SetActive(true);
        rig.World.Step();
        Assert.Same(rig.V["Second"], rig.Brain.ActiveVirtualCamera);
    }

    [Fact]
    public void A_change_blends_over_its_duration_then_stops_blending()
    {
        using var rig = Rig.Build(OneSecondLinear, ("Player", 10, Vector3.Zero, true), ("Ladder", 20, new Vector3(10, 0, 0), false));
        var w = rig.World;

        rig.V["Ladder"].GameObject.SetActive(true);
        w.Step();
        double start = w.Context.Now;
        Assert.True(rig.Brain.IsBlending);
        Assert.Same(rig.V["Ladder"], rig.Brain.ActiveVirtualCamera);
        // The step that starts the blend still shows the old pose. Had it already advanced one
        // sixtieth, X would be about 0.17.
        Assert.Equal(0f, rig.Camera.Transform.Position.X, 3);

        w.Step(30);
        Assert.True(rig.Brain.IsBlending);
        // Thirty steps are about half of the one second blend, and half of the way from 0 to 10 is
        // 5. The margin allows for a step or so either way.
        Assert.InRange(rig.Camera.Transform.Position.X, 4.5f, 5.5f);

        Assert.True(w.RunUntil(() => !rig.Brain.IsBlending, 120));
        // The blend may not end early, beyond rounding, and may run over by at most two steps of a
        // sixtieth, since its end is only seen on a whole step.
        Assert.InRange(w.Context.Now - start, 1.0 - 1e-6, 1.0 + 2.0 / 60.0);
        Assert.Equal(10f, rig.Camera.Transform.Position.X, 4);

        // Deactivating the outranking camera blends back.
        rig.V["Ladder"].GameObject.SetActive(false);
        w.Step();
        Assert.True(rig.Brain.IsBlending);
        // The active camera is the one being blended to, from the moment the blend starts.
        Assert.Same(rig.V["Player"], rig.Brain.ActiveVirtualCamera);
    }

    [Fact]
    public void Coming_from_no_live_camera_is_a_cut_and_with_none_the_pose_stays()
    {
        using var rig = Rig.Build(OneSecondLinear, ("Only", 10, new Vector3(0, 0, 7), false));
        // Placed by hand where no virtual camera stands, so any write by the brain would show.
        rig.Camera.Transform.Position = new Vector3(-3, 0, 0);
        rig.World.Step();
        Assert.Null(rig.Brain.ActiveVirtualCamera);
        Assert.Equal(new Vector3(-3, 0, 0), rig.Camera.Transform.Position);

        rig.V["Only"].GameObject.SetActive(true);
        rig.World.Step();
        // The default blend is one second, yet there is no camera to blend from, so the pose must
        // jump at once.
        Assert.False(rig.Brain.IsBlending);
        Assert.Equal(new Vector3(0, 0, 7), rig.Camera.Transform.Position);

        rig.V["Only"].GameObject.SetActive(false);
        rig.World.Step(3);
        // The pose stays where the last live camera left it and does not go back to the earlier
        // -3.
        Assert.Equal(new Vector3(0, 0, 7), rig.Camera.Transform.Position);
    }

    [Fact]
    public void The_lens_is_copied_far_clip_included_and_only_while_a_camera_is_live()
    {
        using var rig = Rig.Build(CameraBlend.Cut, ("Fps", 10, Vector3.Zero, true));
        rig.V["Fps"].Lens.FarClip = 40f;
        rig.V["Fps"].Lens.FieldOfView = 50f;
        rig.V["Fps"].Lens.NearClip = 0.2f;
        // Set to something other than the lens value, so that 40 can only come from the copy.
        rig.Camera.FarClip = 1000f;
        rig.World.Step();
        Assert.Equal(40f, rig.Camera.FarClip);
        Assert.Equal(50f, rig.Camera.FieldOfView);
        Assert.Equal(0.2f, rig.Camera.NearClip);

        rig.V["Fps"].Enabled = false;
        // With no live camera, a value written straight to the real camera must survive the step.
        // A lens still being copied would put 40 back.
        rig.Camera.FarClip = 123f;
        rig.World.Step();
        Assert.Equal(123f, rig.Camera.FarClip);
    }

    [Fact]
    public void Noise_shakes_the_output_but_never_the_virtual_camera()
    {
        using var rig = Rig.Build(CameraBlend.Cut, ("Fps", 10, new Vector3(1, 1.6f, 2), true));
        var vcam = rig.V["Fps"];
        vcam.Transform.Rotation = Rot.Euler(10, 30, 0);
        var rotation = vcam.Transform.Rotation;
        vcam.Noise = new NoiseSettings(2f, 1f);

        bool shook = false;
        for (int i = 0; i < 30; i++)
        {
            rig.World.Step();
            Assert.Equal(new Vector3(1, 1.6f, 2), vcam.Transform.Position);
            Assert.Equal(rotation, vcam.Transform.Rotation);
            // Collected over 30 steps because noise can pass close to zero on any single one; one
            // clear deviation is enough.
            shook |= Rot.Angle(rig.Camera.Transform.Rotation, rotation) > 0.05f;
        }
        Assert.True(shook);

        // With the gain at zero the output must return to the virtual camera's pose, which shows
        // that earlier shaking has not added up in it.
        vcam.Noise.AmplitudeGain = 0f;
        rig.World.Step();
        Assert.Equal(vcam.Transform.Position, rig.Camera.Transform.Position);
        Assert.True(Rot.Angle(rig.Camera.Transform.Rotation, rotation) < 1e-3f);
    }
}
