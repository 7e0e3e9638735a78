using System.Numerics;
using Engine;
using NightDesk.Scenes;
using NightDesk.Scripts;
using NightDesk.TestKit;

namespace Game.Tests;

/// <summary>
/// The real motel on the headless host, past its start-up pause, with the moves a player makes:
/// walk to a spot with the stick, aim the interaction ray at an object with drags.
/// </summary>
internal static class MotelRun
{
    /// <summary>
    /// The motel to walk about in, after the first-run test: the director is held back (no intro, no
    /// cut-scene) and the office entrance does not start the receptionist's scene, so the player stands at
    /// the start in control. <paramref name="smoothLook"/> off makes each drag land at once;
    /// <paramref name="store"/> writes what an earlier night left in the store, before the scene is built;
    /// <paramref name="desktop"/> maps keys and mouse as the desktop host does.
    /// </summary>
    public static TestWorld Start(bool smoothLook = true, Action? store = null, bool desktop = false) => Build(smoothLook, story: false, store, desktop);

    /// <summary>A fresh night as a player gets it: the intro plays and the story runs.</summary>
    public static TestWorld StartNight(bool smoothLook = false, Action? store = null) => Build(smoothLook, story: true, store, desktop: false);

    static TestWorld Build(bool smoothLook, bool story, Action? store, bool desktop)
    {
        var w = TestWorld.Build(c =>
        {
            Prefs.SetInt(PrefKeys.QualityTested, 1);
            Prefs.SetInt(PrefKeys.Quality, 1);
            if (!smoothLook) Prefs.SetInt(PrefKeys.MouseSmooth, 0);
            store?.Invoke();
            new MotelScene().Build(c);
            if (story) return;
            Level.Manager<TimelineManager>().Enabled = false;
            GameObject.Find("TriggerEnterTheOffice")!.GetComponent<BoxCollider>()!.Enabled = false;
        }, sceneIndex: SceneRegistry.Motel);
        // As the desktop host runs it: keys and mouse stand in for the touches.
        w.Context.Input.DesktopMapping = desktop;
        w.Input.HasMouse = desktop;
        w.Step(8);
        return w;
    }

    public static GameObject Player() => Level.Player;
    public static FirstPersonController Body() => Level.Body;
    public static PlayerManager Hub() => Level.Hub;

    /// <summary>
    /// Faces the point and holds the stick forward until the player's feet are within <paramref name="within"/>
    /// of it, or until <paramref name="until"/> holds (a volume on the way has fired).
    /// </summary>
    public static void WalkTo(TestWorld w, float x, float z, float within = 0.2f, Func<bool>? until = null)
    {
        var body = Body();
        var controls = Level.Controls;
        var stick = controls.controllerCenter + new Vector2(0f, controls.controllerHeight * 0.45f);
        w.Input.TouchDown(20, stick);
        bool arrived = w.RunUntil(() =>
        {
            if (until is not null && until()) return true;
            var p = body.Transform.Position;
            var to = new Vector3(x - p.X, 0f, z - p.Z);
            if (to.Length() < within) return true;
            body.SetRotation(Rot.LookRotation(to));
            return false;
        }, maxFrames: 1500);
        w.Input.TouchUp(20, stick);
        w.Step(3);
        Assert.True(arrived, until is null ? $"stuck at {body.Transform.Position} on the way to ({x}, {z})"
            : $"nothing happened on the way to ({x}, {z}); at {body.Transform.Position}");
    }

    /// <summary>Turns to the object and drags the look down or up until the interaction ray meets its box.</summary>
    public static void AimAt(TestWorld w, GameObject target)
    {
        var body = Body();
        var box = target.GetRequiredComponent<BoxCollider>();
        box.GetWorldBounds(out var min, out var max);
        var aim = (min + max) / 2f;
        var from = new Vector2(w.Host.Width * 0.62f, w.Host.Height * 0.55f);
        // Turning resets the look's pitch, so settle the heading first and tilt afterwards.
        for (int attempt = 0; attempt < 4; attempt++)
        {
            var cam = Camera.Main!.Transform;
            var flat = aim - cam.Position;
            float yawError = MathX.DeltaAngle(Rot.Yaw(cam.Rotation), Rot.Yaw(Rot.LookRotation(new Vector3(flat.X, 0f, flat.Z))));
            body.SetRotation(Rot.Euler(0f, Rot.Yaw(body.Transform.Rotation) + yawError, 0f));
            w.Step(2);
        }
        for (int attempt = 0; attempt < 10; attempt++)
        {
            var cam = Camera.Main!.Transform;
            if (Physics.Raycast(cam.Position, cam.Forward, out var hit, 2f, 1 << Layers.CamRayCast) && hit.ColliderObject == target) return;
            var want = Vector3.Normalize(aim - cam.Position);
            float wantPitch = MathF.Asin(-want.Y) * 180f / MathF.PI;
            float havePitch = MathF.Asin(-cam.Forward.Y) * 180f / MathF.PI;
            // A drag down tilts the view down, about 17.5° per 100 px at the default sensitivity.
            float pixels = 0.8f * (wantPitch - havePitch) / (Time.FixedDeltaTime * 0.5f * 17.5f);
            if (MathF.Abs(pixels) >= 1f) w.Drag(5, from, from - new Vector2(0f, pixels), 6);
            w.Step(2);
        }
        var c = Camera.Main!.Transform;
        Assert.True(Physics.Raycast(c.Position, c.Forward, out var last, 2f, 1 << Layers.CamRayCast) && last.ColliderObject == target,
            $"could not aim at {target.Name}");
    }

    /// <summary>
    /// From the start into the office and its back room, and the flashlight taken. The back room's
    /// door is the story's to unlock once the receptionist has gone; here it is left unlocked.
    /// </summary>
    public static void TakeFlashlight(TestWorld w)
    {
        var backRoom = GameObject.FindRequired("DurysBaltos.014");
        backRoom.GetRequiredComponent<Door>().requiresKey = false;
        WalkTo(w, -20f, -6f);
        WalkTo(w, -20f, 3f);
        WalkTo(w, -22.6f, 4.9f);
        WalkTo(w, -22.6f, 8.0f);
        AimAt(w, backRoom);
        w.Press(Key.E);
        Assert.True(w.RunUntil(() => backRoom.GetRequiredComponent<Door>().doorState, 300));
        WalkTo(w, -22.6f, 8.6f);
        WalkTo(w, -24.5f, 8.6f);
        AimAt(w, GameObject.FindRequired("zibintuvelis"));
        w.Press(Key.E);
        Assert.True(Hub().hasZibintuvelis);
    }
}
