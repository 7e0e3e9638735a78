using System.Numerics;
using Engine;
using static NightDesk.Scenes.Blockout;

namespace NightDesk.Scenes;

/// <summary>The block's shell (outer walls, porch roof) and the tiled office at its west end with the reception desk.</summary>
internal static class MotelOffice
{
    public static void Build()
    {
        // Outer walls of the whole block, x −26..14, z 0..16, up to the roof.
        const float outer = 3f;
        WallAlongX("Front wall", 0f, -26.1f, 14.1f, outer, OuterWall,
            Window(-23.5f, 1.8f), new Opening(-20f, 1.2f), Window(-16.5f, 1.8f),
            Window(-10.5f), Window(-4.5f), Window(1.5f), Window(7.5f));
        WallAlongX("Back wall", 16f, -26.1f, 14.1f, outer, OuterWall,
            Window(-20f), Window(-10.5f), Window(-4.5f), Window(1.5f), Window(7.5f));
        WallAlongZ("West wall", -26f, 0f, 16f, outer, OuterWall);
        WallAlongZ("East wall", 14f, 0f, 16f, outer, OuterWall, new Opening(8f));

        Box("Roof", new Vector3(-26.5f, 3f, -2.2f), new Vector3(14.5f, 3.25f, 16.5f), Roof);
        for (float x = -25.5f; x <= 13.5f; x += 6.5f)
            Prop("Porch post", new Vector3(x, 1.5f, -1.9f), new Vector3(0.15f, 3f, 0.15f), Wood);
        PointLamp("Porch lamp", new Vector3(-20f, 2.85f, -1f), new Color(1f, 0.8f, 0.55f), 1.4f, 8f, WarmGlow, mains: true);

        Floor("Office floor", -25.9f, 0.1f, -14.1f, 9.9f, Tiles);
        Box("Office ceiling", new Vector3(-26f, CeilingHeight, 0f), new Vector3(-14f, CeilingHeight + 0.05f, 16f), Ceiling);
        WallAlongZ("Office east wall", -14f, 0.1f, 15.9f, CeilingHeight, InnerWall, new Opening(8f));
        WallAlongX("Office north wall", 10f, -25.9f, -14.1f, CeilingHeight, InnerWall, new Opening(-16f));

        // Reception: the desk runs east–west with the clerk's side to the north.
        // Blocks the interaction ray like the nightstands, so the desk drawer's contents stay shut in.
        Prop("Reception desk", new Vector3(-20f, 0.55f, 6f), new Vector3(4f, 1.1f, 0.8f), Wood).Layer = Layers.CamRayCast;
        Prop("Desk top", new Vector3(-20f, 1.11f, 6f), new Vector3(4.1f, 0.04f, 0.9f), Metal, collider: false);
        Prop("Clerk chair", new Vector3(-21f, 0.45f, 7.3f), new Vector3(0.5f, 0.9f, 0.5f), Fabric);
        Prop("Key board", new Vector3(-22f, 1.5f, 9.88f), new Vector3(1.2f, 0.8f, 0.04f), Wood, collider: false);
        Prop("Waiting bench", new Vector3(-24.9f, 0.25f, 2.5f), new Vector3(0.6f, 0.5f, 2.4f), Fabric);
        Prop("Plant pot", new Vector3(-15f, 0.3f, 1f), new Vector3(0.5f, 0.3f, 0.5f), Concrete, mesh: Mesh.Cylinder);
        // Cylinders stand on Y and are two units tall: rolled onto the wall, 0.04 deep.
        Prop("Wall clock", new Vector3(-14.12f, 2.1f, 4f), new Vector3(0.35f, 0.02f, 0.35f), Linen, collider: false, mesh: Mesh.Cylinder)
            .Transform.Rotation = Rot.Euler(0f, 0f, 90f);
        PointLamp("Office lamp", new Vector3(-20f, 2.7f, 5f), new Color(1f, 0.82f, 0.6f), 1.4f, 9f, WarmGlow, mains: true);
    }
}
