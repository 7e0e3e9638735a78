using System.Numerics;
using Engine;
using static NightDesk.Scenes.Blockout;

namespace NightDesk.Scenes;

/// <summary>The carpeted corridor and rooms 1–8 on either side of it: walls, doorways and furniture spots.</summary>
internal static class MotelRooms
{
    public const float CorridorSouth = 6.5f;
    public const float CorridorNorth = 9.5f;

    /// <summary>The west edge of room <paramref name="number"/> (1–4 south of the corridor, 5–8 north).</summary>
    public static float RoomWest(int number) => -14f + 6f * ((number - 1) % 4);

    public static bool IsSouthRoom(int number) => number <= 4;

    public static void Build()
    {
        Floor("Corridor carpet", -13.9f, CorridorSouth + 0.1f, 13.9f, CorridorNorth - 0.1f, Carpet);
        Box("Corridor ceiling", new Vector3(-14f, CeilingHeight, 0f), new Vector3(14f, CeilingHeight + 0.05f, 16f), Ceiling);

        var doors = Enumerable.Range(1, 4).Select(n => new Opening(RoomWest(n) + 1f)).ToArray();
        WallAlongX("Corridor south wall", CorridorSouth, -13.9f, 13.9f, CeilingHeight, InnerWall, doors);
        WallAlongX("Corridor north wall", CorridorNorth, -13.9f, 13.9f, CeilingHeight, InnerWall, doors);
        foreach (float x in new[] { -8f, -2f, 4f, 10f })
        {
            WallAlongZ("Room wall", x, 0.1f, CorridorSouth - 0.1f, CeilingHeight, InnerWall);
            WallAlongZ("Room wall", x, CorridorNorth + 0.1f, 15.9f, CeilingHeight, InnerWall);
        }

        for (int n = 1; n <= 8; n++) Room(n);
        Prop("Laundry shelf", new Vector3(12f, 0.9f, 0.4f), new Vector3(3f, 1.8f, 0.5f), Metal);

        Prop("Fuse box", new Vector3(13.88f, 1.5f, 9.05f), new Vector3(0.08f, 0.5f, 0.4f), Metal, collider: false);
        foreach (float x in new[] { -11f, -5f, 1f, 7f, 12.5f })
            PointLamp("Corridor lamp", new Vector3(x, 2.7f, 8f), new Color(1f, 0.8f, 0.58f), 0.8f, 6f, WarmGlow, mains: true);
    }

    static void Room(int n)
    {
        float x0 = RoomWest(n);
        bool south = IsSouthRoom(n);
        float back = south ? 0f : 16f;
        float inward = south ? 1f : -1f;
        Floor($"Room {n} carpet", x0 + 0.1f, south ? 0.1f : CorridorNorth + 0.1f, x0 + 5.9f, south ? CorridorSouth - 0.1f : 15.9f, Carpet);

        Prop($"Room {n} bed", new Vector3(x0 + 3.5f, 0.25f, back + inward * 1.05f), new Vector3(1.6f, 0.5f, 2.0f), Fabric);
        Prop($"Room {n} pillow", new Vector3(x0 + 3.5f, 0.56f, back + inward * 0.3f), new Vector3(1.2f, 0.12f, 0.35f), Linen, collider: false);
        // Tops out at the window sill behind it.
        Prop($"Room {n} headboard", new Vector3(x0 + 3.5f, 0.5f, back + inward * 0.14f), new Vector3(1.7f, 1.0f, 0.06f), Wood);
        // On the interaction layer with nothing to interact with, so the ray cannot reach what lies in the closed drawer.
        Prop($"Room {n} nightstand", new Vector3(x0 + 5f, 0.25f, back + inward * 0.4f), new Vector3(0.5f, 0.5f, 0.5f), Wood).Layer = Layers.CamRayCast;
        Wardrobe(n, x0 + 5.2f, x0 + 5.9f, south ? 4f : 11f);
        // Dim, so a room reads as a shape from its door and the flashlight still matters inside.
        PointLamp("Room lamp", new Vector3(x0 + 3f, 2.7f, south ? 3.25f : 12.75f), new Color(1f, 0.78f, 0.55f), 0.7f, 7f, WarmGlow, mains: true);
        if (n == 3) Prop("Room 3 television", new Vector3(x0 + 0.2f, 1.2f, 2.5f), new Vector3(0.25f, 0.5f, 0.7f), Roof);
    }

    // Hollow boards, so its doors open on a cupboard a player can hide in; shelf and rail sit above his head.
    static void Wardrobe(int n, float front, float back, float z0)
    {
        const float board = 0.03f, height = 2f;
        float z1 = z0 + 1f;
        Box($"Room {n} wardrobe", new Vector3(front, 0f, z0), new Vector3(back, height, z0 + board), Wood);
        Box("Wardrobe side", new Vector3(front, 0f, z1 - board), new Vector3(back, height, z1), Wood);
        Box("Wardrobe top", new Vector3(front, height - board, z0 + board), new Vector3(back, height, z1 - board), Wood);
        Box("Wardrobe bottom", new Vector3(front, 0f, z0 + board), new Vector3(back, 0.06f, z1 - board), Wood, collider: false);
        Box("Wardrobe back", new Vector3(back - board, 0.06f, z0 + board), new Vector3(back, height - board, z1 - board), Wood);
        Box("Wardrobe shelf", new Vector3(back - 0.25f, 1.86f, z0 + board), new Vector3(back - board, 1.88f, z1 - board), Wood, collider: false);
        float mid = (front + back) / 2f;
        Box("Wardrobe rail", new Vector3(mid - 0.012f, 1.8f, z0 + board), new Vector3(mid + 0.012f, 1.825f, z1 - board), Metal, collider: false);
    }
}
