/*
 * Starts the motel through MotelRun.Start and checks it on live objects looked up by name. The
 * first test switches the indoor power off and on through LightsSetup and steps one frame after
 * each call before it reads the lamps. The second puts an eye at a given floor position and casts
 * a ray at an item's collider. Lookups are static, so a world has to be started before the first
 * one.
 */
using System.Numerics;
using Engine;
using NightDesk.Scenes;
using NightDesk.Scripts;
using NightDesk.TestKit;
using static Game.Tests.MotelRun;

namespace Game.Tests.Scenes;

/// <summary>The real motel, headless: what the power cut reaches and whether the items are in sight.</summary>
public class MotelLevelTests
{
    static Light[] LightsNamed(string name) =>
        GameObject.FindAllComponents<Light>().Where(l => l.GameObject.Name == name).ToArray();

    [Fact]
    public void Power_cut_darkens_the_indoor_lamps_porch_and_sign_but_not_the_lot_lamps_and_the_fuses_bring_them_back()
    {
        using var w = Start();
        var power = GameObject.FindRequired("Internal").GetRequiredComponent<LightsSetup>();
        string[] mains = ["Office lamp", "Storage lamp", "Corridor lamp", "Room lamp", "Porch lamp", "Yard door lamp", "Sign glow"];
        var indoor = mains.SelectMany(LightsNamed).ToArray();
        var lot = LightsNamed("Parking lamp");
        // Each of the seven names stands for at least one lamp and 11 more lamps share those
        // names, so 18 are expected. The count matters because Assert.All passes on an empty list,
        // and a renamed lamp would otherwise drop out unnoticed.
        Assert.Equal(mains.Length + 4 + 7, indoor.Length);
        Assert.Equal(3, lot.Length);
        Assert.All(indoor, l => Assert.True(l.Enabled, $"{l.GameObject.Name} is dark before the cut"));

        power.DisableInsideLights();
        w.Step();
        Assert.All(indoor, l => Assert.False(l.Enabled, $"{l.GameObject.Name} stayed lit through the power cut"));
        Assert.All(lot, l => Assert.True(l.Enabled));
        // The shade shows its glow through an unlit material, so it is checked apart from the
        // light itself.
        var shade = GameObject.FindRequired("Office lamp shade").GetRequiredComponent<MeshRenderer>();
        Assert.False(shade.Material!.Unlit, "the office lamp's shade still glows with the power off");

        power.EnableInsideLights();
        w.Step();
        Assert.All(indoor, l => Assert.True(l.Enabled, $"{l.GameObject.Name} stayed dark with the power back"));
        Assert.True(shade.Material!.Unlit);
    }

    [Theory]
    [InlineData("itemBaterija4", -21.8f, 13.5f)]
    [InlineData("sluota", -20f, 13.5f)]
    [InlineData("laistytuvas", -18.5f, 13.5f)]
    // Hidden until the truck is looked over; then it lies behind the truck's rear doors.
    [InlineData("car_keys", 25.6f, 3.4f)]
    public void Item_is_the_first_thing_a_look_from_where_the_player_stands_meets(string item, float x, float z)
    {
        using var w = Start();
        // The car key waits inactive; the car door that wants it still knows it.
        var found = GameObject.Find(item)
            ?? GameObject.FindAllComponents<Door>().Select(d => d.keyGameobject).First(k => k is not null && k.Name == item)!;
        // Activated before the step, so the bounds and the ray below see the item in the running
        // scene.
        found.SetActive(true);
        w.Step();
        var target = found.GetRequiredComponent<BoxCollider>();
        target.GetWorldBounds(out var min, out var max);
        var eye = new Vector3(x, 1.6f, z);
        var to = (min + max) / 2f - eye;

        // The ray aims at the middle of the item's box and reaches half a unit past it. Anything
        // standing in between is hit first and fails the name check below.
        Assert.True(Physics.Raycast(eye, Vector3.Normalize(to), out var hit, to.Length() + 0.5f));
        Assert.Equal(item, hit.Collider.GameObject.Name);
    }
}
