using System.Numerics;
using static NightDesk.Scenes.Blockout;
using Engine;

namespace NightDesk.Scenes;

/// <summary>The storage room behind the office, with its shelves and the low one a player must crouch under.</summary>
internal static class MotelStorage
{
    public const float ShelfBottom = 1.1f;

    public static void Build()
    {
        Floor("Storage floor", -25.9f, 10.1f, -14.1f, 15.9f, Tiles);

        // The low shelf against the west wall: too low to walk under standing, clear for a crouched player.
        var shelf = new Vector3(-25.1f, 0f, 13f);
        Box("Low shelf board", new Vector3(shelf.X - 0.8f, ShelfBottom, shelf.Z - 0.6f), new Vector3(shelf.X + 0.8f, ShelfBottom + 0.04f, shelf.Z + 0.6f), Wood);
        foreach (var (dx, dz) in new[] { (-0.75f, -0.55f), (0.75f, -0.55f), (-0.75f, 0.55f), (0.75f, 0.55f) })
            Prop("Low shelf leg", new Vector3(shelf.X + dx, ShelfBottom / 2f, shelf.Z + dz), new Vector3(0.05f, ShelfBottom, 0.05f), Wood);
        Prop("Box on the shelf", new Vector3(-25.3f, 1.36f, 12.7f), new Vector3(0.5f, 0.44f, 0.4f), Fabric, collider: false);

        // An open rack west of the broom and the window, so the battery on its middle board shows.
        const float rackWest = -23.4f, rackEast = -21f, rackFront = 15.3f, rackBack = 15.9f;
        foreach (float x in new[] { rackWest, rackEast - 0.04f })
            Box("Tall shelf side", new Vector3(x, 0f, rackFront), new Vector3(x + 0.04f, 2.2f, rackBack), Metal);
        Box("Tall shelf back", new Vector3(rackWest, 0f, rackBack - 0.02f), new Vector3(rackEast, 2.2f, rackBack), Metal);
        foreach (float top in new[] { 0.45f, 1.13f, 1.8f, 2.2f })
            Box("Tall shelf board", new Vector3(rackWest, top - 0.03f, rackFront), new Vector3(rackEast, top, rackBack - 0.02f), Metal);
        Prop("Paint cans", new Vector3(-22.6f, 1.28f, 15.55f), new Vector3(0.8f, 0.3f, 0.3f), Rust, collider: false);
        Prop("Mop bucket", new Vector3(-15f, 0.2f, 15.3f), new Vector3(0.45f, 0.2f, 0.45f), Metal, mesh: Mesh.Cylinder);

        PointLamp("Storage lamp", new Vector3(-20f, 2.7f, 13f), new Color(1f, 0.85f, 0.65f), 0.9f, 7f, WarmGlow, mains: true);
    }
}
