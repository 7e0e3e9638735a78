/*
 * Lays out the fixed surroundings of the level from simple shapes, materials and lights, with no
 * behaviour of its own. Build calls one method per area, and these share only the materials below
 * and the positions in GasStationScene, which the cars and cut-scenes use too. Box takes two
 * opposite corners, Floor takes x and z edges, and Prop takes a centre and a size, so the same
 * numbers mean different things in each. In this layout x grows to the east, z to the north and y
 * upwards, with the ground's surface at 0.
 */
using System.Numerics;
using Engine;
using static NightDesk.Scenes.Blockout;

namespace NightDesk.Scenes;

/// <summary>The road in, the forecourt under its canopy with the two pump islands, the sign, and the shop behind.</summary>
internal static class GasStationForecourt
{
    static readonly Material CanopyUnderside = new("canopy underside", new Color(0.75f, 0.75f, 0.72f));
    static readonly Material CanopyFascia = new("canopy fascia", new Color(0.12f, 0.32f, 0.2f));
    static readonly Material PumpBody = new("pump", new Color(0.7f, 0.7f, 0.66f));
    static readonly Material PumpScreen = new("pump screen", new Color(0.2f, 0.5f, 0.35f)) { Emission = new Color(0.15f, 0.4f, 0.25f), Unlit = true };
    static readonly Material ShopWall = new("shop wall", new Color(0.5f, 0.48f, 0.44f));
    static readonly Material ShopGlass = new("shop glass", new Color(0.75f, 0.78f, 0.6f, 0.7f)) { Emission = new Color(0.35f, 0.36f, 0.28f), Transparent = true };
    static readonly Material Shelf = new("shop shelf", new Color(0.35f, 0.36f, 0.38f));
    static readonly Material Goods = new("goods", new Color(0.6f, 0.3f, 0.15f));
    static readonly Material Fluorescent = new("fluorescent", new Color(0.95f, 1f, 0.95f)) { Emission = new Color(0.9f, 1f, 0.9f), Unlit = true };
    static readonly Material SignFace = new("sign face", new Color(0.1f, 0.5f, 0.3f)) { Emission = new Color(0.1f, 0.55f, 0.3f), Unlit = true };

    public static void Build()
    {
        Road();
        Forecourt();
        Canopy();
        foreach (float x in GasStationScene.PumpIslands) PumpIsland(x);
        Sign();
        Shop();
        Boundaries();
    }

    static void Road()
    {
        Box("Ground", new Vector3(-140f, -1f, -60f), new Vector3(140f, 0f, 60f), Grass);
        Floor("Road", -140f, GasStationScene.RoadSouth, 140f, GasStationScene.RoadNorth, Asphalt);
        // Each dash is 3 long, followed by a gap of 3. The stripe is centred on z -10, halfway
        // between RoadSouth and RoadNorth, but as a literal, so it must be moved by hand if the
        // road moves. It lies 0.01 above the ground so that it does not flicker against the
        // asphalt.
        for (float x = -138f; x < 140f; x += 6f)
            Box("Centre line", new Vector3(x, 0.01f, -10.08f), new Vector3(x + 3f, 0.014f, -9.92f), RoadLine, collider: false);
        // West of the way in, where the intro's road shot watches the car come along.
        MotelRoadAndParking.LampPost(new Vector3(-20f, 0f, -5f));
        MotelRoadAndParking.LampPost(new Vector3(30f, 0f, -5f));
    }

    static void Forecourt()
    {
        // Starts at the road's north edge so the two surfaces meet. The kerbs below are 34 long
        // and centred on z 11, which makes them run from -6 to 28, the same span as this floor.
        Floor("Forecourt", -22f, GasStationScene.RoadNorth, 22f, 28f, Concrete);
        // Kerbs either side of the way in, so the forecourt reads as its own ground.
        Prop("Kerb west", new Vector3(-22.1f, 0.08f, 11f), new Vector3(0.2f, 0.16f, 34f), Concrete);
        Prop("Kerb east", new Vector3(22.1f, 0.08f, 11f), new Vector3(0.2f, 0.16f, 34f), Concrete);
    }

    static void Canopy()
    {
        // The height of the slab's centre. The slab is 0.4 thick, so its underside is at 4.4, and
        // the columns, lamps and lights below are all placed from this value. Each column runs
        // from 0 to 4.6 and ends inside the slab, leaving no gap at the top.
        const float y = 4.6f;
        Prop("Canopy", new Vector3(0f, y, 4f), new Vector3(22f, 0.4f, 10f), CanopyUnderside, collider: false);
        Prop("Canopy fascia north", new Vector3(0f, y, 9.02f), new Vector3(22.05f, 0.8f, 0.05f), CanopyFascia, collider: false);
        Prop("Canopy fascia south", new Vector3(0f, y, -1.02f), new Vector3(22.05f, 0.8f, 0.05f), CanopyFascia, collider: false);
        foreach (float x in new[] { -10.2f, 10.2f })
            Prop("Canopy column", new Vector3(x, y / 2f, 4f), new Vector3(0.4f, y, 0.4f), PumpBody);
        foreach (float x in new[] { -7f, 0f, 7f })
            foreach (float z in new[] { 1.5f, 6.5f })
            {
                // With its centre at 4.38 and a thickness of 0.04, the lamp's top touches the
                // underside of the slab. The light itself hangs 0.2 below the slab.
                Prop("Canopy lamp", new Vector3(x, y - 0.22f, z), new Vector3(1.2f, 0.04f, 0.4f), Fluorescent, collider: false);
                var lamp = new GameObject("Canopy light");
                lamp.Transform.Position = new Vector3(x, y - 0.4f, z);
                var light = lamp.AddComponent<Light>();
                light.Color = new Color(0.9f, 1f, 0.92f);
                light.Intensity = 1.1f;
                light.Range = 9f;
            }
    }

    /// <summary>
    /// Builds one island around the given x, with everything placed relative to it. The pump spans
    /// y 0.2 to 1.8, so it stands on the island's top. Its half width is 0.35, and the screens at
    /// 0.36 sit just on its west and east faces, one for each side a car can pull up on.
    /// </summary>
    static void PumpIsland(float x)
    {
        Prop("Pump island", new Vector3(x, 0.1f, 4f), new Vector3(1.2f, 0.2f, 5f), Concrete);
        Prop("Pump", new Vector3(x, 1.0f, 4f), new Vector3(0.7f, 1.6f, 0.5f), PumpBody);
        foreach (float side in new[] { -1f, 1f })
            Prop("Pump screen", new Vector3(x + side * 0.36f, 1.35f, 4f), new Vector3(0.02f, 0.3f, 0.35f), PumpScreen, collider: false);
        Prop("Pump hose", new Vector3(x + 0.4f, 0.9f, 4.2f), new Vector3(0.06f, 0.9f, 0.06f), Roof, collider: false);
        Prop("Pump nozzle", new Vector3(x + 0.42f, 1.3f, 4.25f), new Vector3(0.08f, 0.2f, 0.12f), Roof, collider: false);
        Prop("Bollard", new Vector3(x, 0.6f, 1.3f), new Vector3(0.2f, 1.0f, 0.2f), Stripes);
        Prop("Bollard", new Vector3(x, 0.6f, 6.7f), new Vector3(0.2f, 1.0f, 0.2f), Stripes);
    }

    static void Sign()
    {
        Prop("Sign pole", new Vector3(16f, 3f, -4f), new Vector3(0.3f, 6f, 0.3f), Metal);
        Prop("Sign board", new Vector3(16f, 6.4f, -4f), new Vector3(3f, 1.4f, 0.3f), SignFace, collider: false);
        var glow = new GameObject("Sign glow");
        // One unit to the road side of the board, so the green light falls on the face that
        // arriving cars see and on the ground before it.
        glow.Transform.Position = new Vector3(16f, 6f, -5f);
        var light = glow.AddComponent<Light>();
        light.Color = new Color(0.3f, 1f, 0.55f);
        light.Intensity = 0.8f;
        light.Range = 8f;
    }

    /// <summary>A small shop with a lit front of glass; its door is locked for the night.</summary>
    static void Shop()
    {
        // These locals are const, which works only while ShopFront is itself a const; as a static
        // readonly field it would not compile here.
        const float x0 = -8f, x1 = 8f, z0 = GasStationScene.ShopFront, z1 = GasStationScene.ShopFront + 8f, h = 3.4f;
        Box("Shop back wall", new Vector3(x0, 0f, z1 - 0.2f), new Vector3(x1, h, z1), ShopWall);
        Box("Shop west wall", new Vector3(x0, 0f, z0), new Vector3(x0 + 0.2f, h, z1), ShopWall);
        Box("Shop east wall", new Vector3(x1 - 0.2f, 0f, z0), new Vector3(x1, h, z1), ShopWall);
        Box("Shop roof", new Vector3(x0 - 0.3f, h, z0 - 0.6f), new Vector3(x1 + 0.3f, h + 0.3f, z1 + 0.3f), Roof);
        // The front is stacked from three pieces: plinth from 0 to 0.6, glass from 0.6 to 3.0 and
        // lintel from 3.0 to 3.4. Changing one height means changing its neighbour, or a gap
        // opens.
        Box("Shop plinth", new Vector3(x0, 0f, z0), new Vector3(x1, 0.6f, z0 + 0.2f), ShopWall);
        Box("Shop window", new Vector3(x0 + 0.2f, 0.6f, z0 + 0.05f), new Vector3(x1 - 0.2f, h - 0.4f, z0 + 0.12f), ShopGlass);
        Box("Shop lintel", new Vector3(x0, h - 0.4f, z0), new Vector3(x1, h, z0 + 0.2f), CanopyFascia);
        // A panel set against the front, with no opening behind it. It needs no collider, since
        // the plinth and glass run unbroken across the shop.
        Prop("Shop door", new Vector3(0f, 1.1f, z0 - 0.02f), new Vector3(1.2f, 2.2f, 0.05f), Metal, collider: false);
        // Above the forecourt's finish, which runs under the shop: two coplanar finishes flicker.
        Box("Shop floor", new Vector3(x0, 0.01f, z0), new Vector3(x1, 0.02f, z1), Tiles, collider: false);
        Prop("Counter", new Vector3(-4.5f, 0.55f, z0 + 2.5f), new Vector3(3f, 1.1f, 0.8f), Wood);
        for (int i = 0; i < 3; i++)
        {
            float sx = 0.5f + i * 2.3f;
            Prop("Shelf", new Vector3(sx, 0.8f, z0 + 4.5f), new Vector3(0.5f, 1.6f, 3f), Shelf);
            // Slightly wider than the shelf, 0.55 against 0.5, so the goods stick out 0.025 on
            // each side instead of being hidden inside it.
            Prop("Goods", new Vector3(sx, 1.2f, z0 + 4.5f), new Vector3(0.55f, 0.25f, 2.8f), Goods, collider: false);
        }
        foreach (float x in new[] { -4f, 0f, 4f })
        {
            Prop("Shop tube", new Vector3(x, h - 0.05f, z0 + 4f), new Vector3(1.2f, 0.04f, 0.15f), Fluorescent, collider: false);
            var tube = new GameObject("Shop light");
            tube.Transform.Position = new Vector3(x, h - 0.4f, z0 + 3.5f);
            var light = tube.AddComponent<Light>();
            light.Color = new Color(0.9f, 1f, 0.9f);
            light.Intensity = 1.0f;
            light.Range = 7f;
        }
        Prop("Ice box", new Vector3(-6.5f, 0.5f, z0 - 0.8f), new Vector3(1.2f, 1f, 0.7f), Linen);
    }

    /// <summary>
    /// Encloses the play area, x -60 to 60 and z -20 to 36, with walls 5 high. They get a null
    /// material because they only have to block, not be seen. The west and east walls run on past
    /// the other two, which closes the corners. The road continues to x 140 either way beyond them.
    /// </summary>
    static void Boundaries()
    {
        Box("Boundary west", new Vector3(-60.5f, 0f, -40f), new Vector3(-60f, 5f, 40f), null);
        Box("Boundary east", new Vector3(60f, 0f, -40f), new Vector3(60.5f, 5f, 40f), null);
        Box("Boundary south", new Vector3(-60f, 0f, -20.5f), new Vector3(60f, 5f, -20f), null);
        Box("Boundary north", new Vector3(-60f, 0f, 36f), new Vector3(60f, 5f, 36.5f), null);
        Box("Trees", new Vector3(-60f, 0f, 34f), new Vector3(60f, 7f, 36f), new Material("tree line", new Color(0.02f, 0.035f, 0.025f)), collider: false);
    }
}
