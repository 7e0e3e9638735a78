using System.Numerics;
using Engine;
using NightDesk.Scripts;
using static NightDesk.Scenes.Blockout;

namespace NightDesk.Scenes;

/// <summary>Behind and around the block: the truck parking, the parked truck, the trash container, the road ends and the boundaries.</summary>
internal static class MotelYard
{
    public static void Build()
    {
        // Starts at the lot's north edge: two coplanar asphalt finishes flicker where they overlap.
        Floor("Truck parking", 18f, -2f, 40f, 20f, Asphalt);
        Floor("Side path", 14f, 6.5f, 18f, 9.5f, Concrete);
        // The yard had no light of its own: a lamp over the yard door and a post by the truck.
        PointLamp("Yard door lamp", new Vector3(14.4f, 2.6f, 8f), new Color(1f, 0.8f, 0.55f), 1.2f, 8f, WarmGlow, mains: true);
        MotelRoadAndParking.LampPost(new Vector3(22f, 0f, 2f));

        // The truck comes with the story (MotelTruck); its place is x 26.75..29.25, z 4..14.4.
        Prop("Trash container", new Vector3(18f, 0.7f, -4f), new Vector3(2f, 1.4f, 1.2f), Rust);
        Prop("Container lid", new Vector3(18f, 1.43f, -4f), new Vector3(2.05f, 0.06f, 1.25f), Metal, collider: false);

        // Road ends and the edges of the world.
        foreach (float x in new[] { -88f, 88f })
        {
            Prop("Road closed barrier", new Vector3(x, 0.8f, -30f), new Vector3(0.2f, 0.5f, 8f), Stripes);
            Prop("Barrier leg", new Vector3(x, 0.3f, -33.5f), new Vector3(0.15f, 0.6f, 0.15f), Metal);
            Prop("Barrier leg", new Vector3(x, 0.3f, -26.5f), new Vector3(0.15f, 0.6f, 0.15f), Metal);
        }
        Box("Boundary west", new Vector3(-90.5f, 0f, -40f), new Vector3(-90f, 5f, 30f), null);
        Box("Boundary east", new Vector3(90f, 0f, -40f), new Vector3(90.5f, 5f, 30f), null);
        Box("Boundary south", new Vector3(-90f, 0f, -40.5f), new Vector3(90f, 5f, -40f), null);
        Box("Boundary north", new Vector3(-90f, 0f, 30f), new Vector3(90f, 5f, 30.5f), null);
        for (float x = -40f; x <= 44f; x += 3f)
            Prop("Fence post", new Vector3(x, 0.7f, 29.8f), new Vector3(0.1f, 1.4f, 0.1f), Wood, collider: false);
        Box("Fence rail", new Vector3(-40f, 1.1f, 29.75f), new Vector3(44f, 1.2f, 29.85f), Wood, collider: false);
    }
}
