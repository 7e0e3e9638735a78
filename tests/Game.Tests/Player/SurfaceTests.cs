/*
 * Checks that floor volumes switch the player's footstep set and the cricket loop when a body
 * enters them. Build lays three trigger boxes along +Z in front of the player and adds a kinematic
 * cart standing beside that path. Tests either walk the player through with the joystick or set
 * the cart's position and step once. Carpet selects set 2 and silences the crickets, asphalt
 * selects set 1 and starts them, and tiles select set 3 and leave the sound alone.
 */
using System.Numerics;
using Engine;
using NightDesk.Scripts;
using NightDesk.TestKit;
using static Game.Tests.Player.PlayerFixtures;

namespace Game.Tests.Player;

public class SurfaceTests
{
    /// <summary>
    /// Filled inside the builder callback, so its members are null until the world has been built.
    /// </summary>
    sealed class Strip
    {
        public Walker Player = null!;
        public AudioSource Crickets = null!;
        public GameObject Cart = null!;
    }

    /// <summary>Three floor volumes in a row along +Z: carpet at z 2..4, asphalt at 4..6, tiles at 6..8.</summary>
    static (TestWorld, Strip) Build()
    {
        var s = new Strip();
        var w = TestWorld.Build(_ =>
        {
            Floor();
            s.Player = Walker(Vector3.Zero);
            var cricketsObject = new GameObject("Ziogai");
            s.Crickets = cricketsObject.AddComponent<AudioSource>();
            s.Crickets.Clip = AudioClip.Create("crickets", new float[44100], 1, 44100);
            s.Crickets.Loop = true;
            s.Crickets.PlayOnEnable = true;

            var carpet = Volume("Carpet", 2f).AddComponent<TrigerZingsniaiKIlimas>();
            carpet.fpsController = s.Player.Body;
            carpet.ziogaiAudio = s.Crickets;
            var asphalt = Volume("Asphalt", 4f).AddComponent<TrigerZingsniaiAsfaltas>();
            asphalt.fpsController = s.Player.Body;
            asphalt.ziogaiAudio = s.Crickets;
            // The tile volume gets no cricket source, which is why entering it cannot change the
            // sound.
            Volume("Tiles", 6f).AddComponent<TriggerZingsniaiPlyteles>().fpsController = s.Player.Body;

            // Any other body moved through a volume switches the set as well (the killer does).
            s.Cart = new GameObject("Cart");
            // At z = 0 the cart is outside all three volumes. x = 5 keeps it off the player's line
            // but within their 20-unit width.
            s.Cart.Transform.Position = new Vector3(5f, 0.5f, 0f);
            s.Cart.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
            s.Cart.AddComponent<Rigidbody>().IsKinematic = true;
        }, frameTime: 0.02);
        w.Step(2);
        return (w, s);
    }

    static GameObject Volume(string name, float z0)
    {
        var go = new GameObject(name) { Layer = Layers.IgnoreRaycast };
        go.Transform.Position = new Vector3(0f, 1.5f, z0 + 1f);
        var box = go.AddComponent<BoxCollider>();
        // A depth of 1.9 around z0 + 1 leaves a 0.1 gap between neighbours: the carpet covers 2.05
        // to 3.95, and the asphalt begins at 4.05.
        box.Size = new Vector3(20f, 3f, 1.9f);
        box.IsTrigger = true;
        return go;
    }

    static int Set(FirstPersonController f) => f.playFootStep1 ? 1 : f.playFootStep2 ? 2 : f.playFootStep3 ? 3 : 0;

    /// <summary>
    /// Walks only toward +Z, the way the player faces. The finger at (150, 330) sits in the pad's
    /// middle strip, 120 px above the centre, so it gives full forward without strafe. Lifting it
    /// and stepping twice ends the walk before the asserts.
    /// </summary>
    static void WalkTo(TestWorld w, Walker p, float z)
    {
        w.Touch(10, 150f, 330f);
        Assert.True(w.RunUntil(() => p.Transform.Position.Z >= z, 400));
        w.Input.TouchUp(10, new Vector2(150f, 330f));
        w.Step(2);
    }

    [Fact]
    public void Walking_across_the_volumes_switches_the_footstep_set_and_the_crickets()
    {
        var (w, s) = Build();
        using var _ = w;
        Assert.Equal(1, Set(s.Player.Body));
        Assert.True(s.Crickets.IsPlaying);

        WalkTo(w, s.Player, 3f);
        Assert.Equal(2, Set(s.Player.Body));
        Assert.False(s.Crickets.IsPlaying);

        WalkTo(w, s.Player, 5f);
        Assert.Equal(1, Set(s.Player.Body));
        Assert.True(s.Crickets.IsPlaying);

        WalkTo(w, s.Player, 7f);
        Assert.Equal(3, Set(s.Player.Body));
        Assert.True(s.Crickets.IsPlaying);
    }

    [Fact]
    public void Asphalt_restarts_the_crickets_only_when_they_are_quiet()
    {
        var (w, s) = Build();
        using var _ = w;
        // About 0.6 s of play. The clip lasts one second, so it has not looped by the next check,
        // and a smaller time there could only mean a restart.
        w.Step(30);
        float before = s.Crickets.Time;
        Assert.True(before > 0.3f);

        s.Cart.Transform.Position = new Vector3(5f, 0.5f, 5f);
        w.Step();
        Assert.True(s.Crickets.Time >= before, "a playing loop is not restarted");

        s.Crickets.Stop();
        // The cart has to leave and step once outside, because the volume reacts to a body
        // entering, not to one that stays inside.
        s.Cart.Transform.Position = new Vector3(5f, 0.5f, 0f);
        w.Step();
        s.Cart.Transform.Position = new Vector3(5f, 0.5f, 5f);
        w.Step();
        Assert.True(s.Crickets.IsPlaying);
    }

    [Fact]
    public void Any_body_entering_a_volume_switches_the_players_footsteps()
    {
        var (w, s) = Build();
        using var _ = w;
        // The player stands still throughout, so the cart alone causes both switches.
        s.Cart.Transform.Position = new Vector3(5f, 0.5f, 7f);
        w.Step();
        Assert.Equal(3, Set(s.Player.Body));
        s.Cart.Transform.Position = new Vector3(5f, 0.5f, 3f);
        w.Step();
        Assert.Equal(2, Set(s.Player.Body));
        Assert.False(s.Crickets.IsPlaying);
    }
}
