/*
 * Lays out the ground south of the block as strips that share edges along Z: road from -34 to -26,
 * lot from -26 to -2, porch from -2 to the front wall at 0. Build places everything at fixed world
 * coordinates and calls LampPost for the two lot lamps. It has to run before MotelLights.Wire,
 * which searches the scene for the lamps that exist by then.
 */
using System.Numerics;
using Engine;
using static NightDesk.Scenes.Blockout;

namespace NightDesk.Scenes;

/// <summary>The two-lane road, the parking lot in front of the block, its lamps and the neon sign.</summary>
internal static class MotelRoadAndParking
{
    public static void Build()
    {
        Box("Ground", new Vector3(-100f, -0.5f, -50f), new Vector3(100f, 0f, 40f), Grass);

        Floor("Road", -90f, -34f, 90f, -26f, Asphalt);
        // Dashes 3 long with gaps of 3; the last starts at x 86 and ends at 89, just inside the
        // road's end at 90.
        for (float x = -88f; x < 88f; x += 6f)
            Box("Road centre line", new Vector3(x, 0.01f, -30.08f), new Vector3(x + 3f, 0.015f, -29.92f), RoadLine, collider: false);
        Box("Road edge south", new Vector3(-90f, 0.01f, -33.8f), new Vector3(90f, 0.015f, -33.7f), ParkingLine, collider: false);
        Box("Road edge north", new Vector3(-90f, 0.01f, -26.3f), new Vector3(90f, 0.015f, -26.2f), ParkingLine, collider: false);

        Floor("Parking lot", -30f, -26f, 30f, -2f, Asphalt);
        // Steps of 3 from -26 never land on 26: the 18th and last line is at x 25.
        for (float x = -26f; x <= 26f; x += 3f)
            Box("Parking bay line", new Vector3(x - 0.06f, 0.01f, -13f), new Vector3(x + 0.06f, 0.015f, -8f), ParkingLine, collider: false);
        Floor("Porch", -26f, -2f, 14f, 0f, Concrete);
        Box("Kerb", new Vector3(-26f, 0f, -2.15f), new Vector3(14f, 0.12f, -2f), Concrete);

        LampPost(new Vector3(-12f, 0f, -15f));
        LampPost(new Vector3(14f, 0f, -15f));

        // The sign by the road: the warmest thing in the night.
        Prop("Sign post west", new Vector3(-7f, 2.5f, -24f), new Vector3(0.2f, 5f, 0.2f), Metal);
        Prop("Sign post east", new Vector3(-1f, 2.5f, -24f), new Vector3(0.2f, 5f, 0.2f), Metal);
        MotelSign.Build(Roof, Neon);
        var neonLight = new GameObject("Sign glow");
        // One unit north of the posts, so the glow falls from the lot's side of the sign.
        neonLight.Transform.Position = new Vector3(-4f, 5f, -23f);
        var glow = neonLight.AddComponent<Light>();
        glow.Color = new Color(1f, 0.2f, 0.3f);
        glow.Intensity = 1.2f;
        glow.Range = 9f;
        // The lettering blinks by the sign's own component; a tube under it carries the glow on the mains.
        var tube = Prop("Sign tube", new Vector3(-4f, 4.36f, -24.15f), new Vector3(5.8f, 0.05f, 0.05f), Neon, collider: false);
        // The tube exactly fills the gap between the posts' inner faces, x -6.9 to -1.1. Being
        // non-static keeps it out of the surfaces the light bake takes, as its material depends on
        // the power.
        tube.IsStatic = false;
        OnMains(tube, glow, Neon, NeonOff);
    }

    /// <summary>
    /// The arm reaches 1.2 toward +Z, the block's side, and the lamp hangs just under its tip. No
    /// mains flag is passed, so these lamps stay lit when the power is off.
    /// </summary>
    public static void LampPost(Vector3 foot)
    {
        Prop("Lamp post", foot + new Vector3(0f, 2.6f, 0f), new Vector3(0.16f, 5.2f, 0.16f), Metal);
        Prop("Lamp arm", foot + new Vector3(0f, 5.15f, 0.6f), new Vector3(0.1f, 0.1f, 1.2f), Metal, collider: false);
        PointLamp("Parking lamp", foot + new Vector3(0f, 5f, 1.1f), new Color(1f, 0.62f, 0.3f), 5f, 16f, SodiumGlow);
    }
}
