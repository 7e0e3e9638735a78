/*
 * Builds the level's geometry from simple meshes and gives each piece a shared finish. Callers
 * pass corners, or a centre and size; walls are cut into plain boxes around their openings, and
 * each box becomes its own GameObject with an optional renderer and collider. Textures are painted
 * in code once, when the class initialises, and boxes then take scaled copies from one cache, so
 * tiling never alters the materials declared here. Lamps pair a light with a separate glowing
 * shade, and a shade on the mains is tagged and given the script that holds its lit state.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Engine;
using NightDesk.Scripts;

namespace NightDesk.Scenes;

/// <summary>Boxes, walls with openings, lamps and the motel's materials, for building the level from primitives.</summary>
internal static class Blockout
{
    /// <summary>
    /// Walls are centred on their line, so one at z = 5 fills 4.9 to 5.1 and a room is 0.1 narrower
    /// at each side than its wall lines suggest.
    /// </summary>
    public const float WallThickness = 0.2f;
    public const float CeilingHeight = 2.8f;
    public const float DoorHeight = 2.1f;

    /// <summary>
    /// The last argument is a fixed seed, so the grain comes out the same at every start.
    /// </summary>
    public static readonly Material Asphalt = Textured("asphalt", Noise(64, new Color(0.16f, 0.16f, 0.17f), 0.04f, 11));
    public static readonly Material RoadLine = new("road line", new Color(0.75f, 0.68f, 0.42f));
    public static readonly Material ParkingLine = new("parking line", new Color(0.6f, 0.6f, 0.58f));
    public static readonly Material Concrete = Textured("concrete", Noise(64, new Color(0.3f, 0.3f, 0.29f), 0.04f, 12));
    public static readonly Material Grass = Textured("grass", Noise(64, new Color(0.05f, 0.08f, 0.045f), 0.03f, 13));
    /// <summary>
    /// 64 pixels over 8 cells give 8-pixel tiles, about 12.5 cm each where Box repeats the texture
    /// once a metre.
    /// </summary>
    public static readonly Material Tiles = Textured("office tiles", Checker(64, 8, new Color(0.62f, 0.6f, 0.54f), new Color(0.4f, 0.42f, 0.4f)));
    public static readonly Material Carpet = Textured("corridor carpet", Noise(64, new Color(0.3f, 0.08f, 0.08f), 0.05f, 14));
    public static readonly Material OuterWall = Textured("brick", Bricks(64));
    public static readonly Material InnerWall = new("motel wallpaper", new Color(0.5f, 0.45f, 0.34f));
    public static readonly Material Ceiling = new("ceiling", new Color(0.42f, 0.41f, 0.38f));
    public static readonly Material Roof = new("roof", new Color(0.12f, 0.11f, 0.11f));
    public static readonly Material Wood = new("dark wood", new Color(0.28f, 0.17f, 0.1f));
    public static readonly Material Metal = new("painted metal", new Color(0.32f, 0.34f, 0.35f));
    public static readonly Material Fabric = new("bed cover", new Color(0.36f, 0.3f, 0.42f));
    public static readonly Material Linen = new("linen", new Color(0.78f, 0.76f, 0.7f));
    public static readonly Material Rust = new("rusty metal", new Color(0.32f, 0.18f, 0.1f));
    public static readonly Material TruckPaint = new("truck paint", new Color(0.55f, 0.55f, 0.52f));
    public static readonly Material CarPaint = new("car paint", new Color(0.3f, 0.06f, 0.05f));
    public static readonly Material Glass = new("glass", new Color(0.1f, 0.14f, 0.16f, 0.6f)) { Transparent = true };
    public static readonly Material Stripes = Textured("barrier stripes", Stripe(32));
    public static readonly Material WarmGlow = new("warm lamp", new Color(1f, 0.85f, 0.6f)) { Emission = new Color(1f, 0.78f, 0.45f), Unlit = true };
    public static readonly Material SodiumGlow = new("sodium lamp", new Color(1f, 0.65f, 0.3f)) { Emission = new Color(1f, 0.55f, 0.2f), Unlit = true };
    public static readonly Material Neon = new("neon", new Color(0.95f, 0.2f, 0.3f)) { Emission = new Color(1f, 0.15f, 0.25f), Unlit = true };
    public static readonly Material LampOff = new("lamp off", new Color(0.45f, 0.43f, 0.4f));
    public static readonly Material NeonOff = new("neon off", new Color(0.22f, 0.06f, 0.08f));

    /// <summary>What the power cut finds: lamps on the motel's mains carry this tag.</summary>
    public const string MainsTag = "lightBeJungtuk";

    /// <summary>A box from <paramref name="min"/> to <paramref name="max"/>; solid unless told otherwise.</summary>
    public static GameObject Box(string name, Vector3 min, Vector3 max, Material? material, bool collider = true, Transform? parent = null)
    {
        // Corners (0, 0, 0) and (4, 2.8, 0.2) give centre (2, 1.4, 0.1) and scale (4, 2.8, 0.2).
        // Swapped corners give the same box, because the centre is symmetric and the size is made
        // absolute. The scale is local, so the corners hold only under an unscaled parent.
        var go = new GameObject(name) { IsStatic = true };
        if (parent is not null) go.Transform.SetParent(parent, false);
        go.Transform.Position = (min + max) / 2f;
        go.Transform.LocalScale = Vector3.Abs(max - min);
        // A null material leaves out the renderer, which makes an invisible blocker if the
        // collider is kept.
        if (material is not null)
        {
            var r = go.AddComponent<MeshRenderer>();
            r.Mesh = Mesh.Cube;
            r.Material = Tiled(material, max - min);
        }
        // No size is set on the collider, since the transform's scale already carries the box's
        // dimensions; Volume does the reverse.
        if (collider) go.AddComponent<BoxCollider>();
        return go;
    }

    /// <summary>A box of a given size centred at a point, turned by a yaw.</summary>
    public static GameObject Prop(string name, Vector3 centre, Vector3 size, Material material, float yaw = 0f, bool collider = true, Transform? parent = null, Mesh? mesh = null)
    {
        // Unlike Box, this uses the material as given, without tiling, so a textured finish is
        // stretched over the prop whatever its size. The yaw is in degrees about the vertical
        // axis.
        var go = new GameObject(name) { IsStatic = true };
        if (parent is not null) go.Transform.SetParent(parent, false);
        go.Transform.Position = centre;
        go.Transform.Rotation = Rot.Euler(0f, yaw, 0f);
        go.Transform.LocalScale = size;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh ?? Mesh.Cube;
        r.Material = material;
        if (collider) go.AddComponent<BoxCollider>();
        return go;
    }

    /// <summary>An opening in a wall: its centre along the wall, its width, its top and its sill (0 for a door).</summary>
    public readonly record struct Opening(float At, float Width = 1f, float Height = DoorHeight, float Bottom = 0f);

    /// <summary>
    /// The sill at 1.0 and top at 2.0 make Wall add a piece below the glass line and another above
    /// it, up to the wall's height.
    /// </summary>
    public static Opening Window(float at, float width = 1.4f) => new(at, width, 2.0f, 1.0f);

    /// <summary>A wall along X at <paramref name="z"/>, from x0 to x1, with openings cut to the floor.</summary>
    public static void WallAlongX(string name, float z, float x0, float x1, float height, Material material, params Opening[] openings) =>
        Wall(name, x0, x1, height, material, openings, (a, b, y0, y1) =>
            Box(name, new Vector3(a, y0, z - WallThickness / 2f), new Vector3(b, y1, z + WallThickness / 2f), material));

    /// <summary>A wall along Z at <paramref name="x"/>, from z0 to z1.</summary>
    public static void WallAlongZ(string name, float x, float z0, float z1, float height, Material material, params Opening[] openings) =>
        Wall(name, z0, z1, height, material, openings, (a, b, y0, y1) =>
            Box(name, new Vector3(x - WallThickness / 2f, y0, a), new Vector3(x + WallThickness / 2f, y1, b), material));

    /// <summary>
    /// Walks from one end to the other and hands each solid rectangle to piece as (start, end,
    /// bottom, top). A wall from 0 to 6, 2.8 high, with a default door at 3 gives 0 to 2.5 at full
    /// height, 2.5 to 3.5 from 2.1 up, and 3.5 to 6 at full height. It needs from below to, and
    /// openings that lie inside the wall without overlapping, as nothing is clipped.
    /// </summary>
    static void Wall(string name, float from, float to, float height, Material material, Opening[] openings, Action<float, float, float, float> piece)
    {
        // Marks where the wall is finished so far. Sorting by centre lets callers list openings in
        // any order.
        float cursor = from;
        foreach (var o in openings.OrderBy(o => o.At))
        {
            float a = o.At - o.Width / 2f, b = o.At + o.Width / 2f;
            // The strict comparison skips empty pieces when an opening starts at the wall's end or
            // touches the one before.
            if (a > cursor) piece(cursor, a, 0f, height);
            if (o.Bottom > 0f) piece(a, b, 0f, o.Bottom);
            // An opening as tall as the wall gets no lintel.
            if (o.Height < height) piece(a, b, o.Height, height);
            cursor = b;
        }
        if (to > cursor) piece(cursor, to, 0f, height);
    }

    /// <summary>A visible floor finish just above the ground, with no collider of its own.</summary>
    public static GameObject Floor(string name, float x0, float z0, float x1, float z1, Material material) =>
        Box(name, new Vector3(x0, 0f, z0), new Vector3(x1, 0.01f, z1), material, collider: false);

    /// <summary>A ceiling or post lamp; one on the <paramref name="mains"/> goes dark with the motel's power.</summary>
    public static Light PointLamp(string name, Vector3 at, Color color, float intensity, float range, Material glow, Transform? parent = null, bool mains = false)
    {
        var go = new GameObject(name);
        if (parent is not null) go.Transform.SetParent(parent, false);
        go.Transform.Position = at;
        var light = go.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = color;
        light.Intensity = intensity;
        light.Range = range;
        // The shade is 0.08 high and centred 0.06 above the light, so its underside clears the
        // light by 0.02. It has no collider, so lamps never block movement.
        var bulb = Prop(name + " shade", at + new Vector3(0f, 0.06f, 0f), new Vector3(0.35f, 0.08f, 0.35f), glow, collider: false);
        // Prop marks its objects static; the shade is released from that because its material can
        // change with the power.
        bulb.IsStatic = false;
        if (mains) OnMains(bulb, light, glow);
        return light;
    }

    /// <summary>Hands a glowing part and its light to the power: dull while off, <paramref name="glow"/> while on; on at start.</summary>
    public static void OnMains(GameObject glowing, Light light, Material glow, Material? off = null)
    {
        // The tag goes on the glowing part, not on the light's own object, so a search by tag
        // finds the object that holds the lamp script.
        glowing.Tag = MainsTag;
        // The glowing part must already have a MeshRenderer. It gets the dull material here, while
        // the glow goes only to the script, along with the flag for on at start.
        glowing.GetRequiredComponent<MeshRenderer>().Material = off ?? LampOff;
        var lamp = glowing.AddComponent<LightBeJungtuko>();
        lamp.light = light;
        lamp.gelsvasEmissionMaterial = glow;
        lamp.matNo = 0;
        lamp.ijungtas = true;
    }

    /// <summary>A trigger volume on "Ignore Raycast", so no ray (interaction, head-room, look tests) ever stops on it.</summary>
    public static GameObject Volume(string name, Vector3 min, Vector3 max)
    {
        var go = new GameObject(name) { Layer = Layers.IgnoreRaycast };
        go.Transform.Position = (min + max) / 2f;
        var box = go.AddComponent<BoxCollider>();
        // The size goes on the collider and the scale stays at 1, so anything parented to the
        // volume is not stretched.
        box.Size = Vector3.Abs(max - min);
        box.IsTrigger = true;
        return go;
    }

    // ---- materials and textures ----

    /// <summary>Textures repeat about once a metre over the box's two largest sides.</summary>
    /// <remarks>Copies are shared per repeat count, so static batches still merge boxes of one finish.</remarks>
    static Material Tiled(Material material, Vector3 size)
    {
        // Plain colours look the same at any scale, so they need no copy and the shared instance
        // is returned.
        if (material.Texture is null) return material;
        var s = Vector3.Abs(size);
        // The longest side sets u and the middle one v, found by taking the longest and shortest
        // from the sum. For 4 × 2.8 × 0.2 that is 7 − 4 − 0.2 = 2.8, giving u = 4 and v = 3.
        float a = MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        float b = s.X + s.Y + s.Z - a - MathF.Min(s.X, MathF.Min(s.Y, s.Z));
        // At least one repeat is kept, so a 0.3 m box does not round to zero. Halves round to the
        // even number: 2.5 gives 2.
        int u = (int)MathF.Max(1f, MathF.Round(a)), v = (int)MathF.Max(1f, MathF.Round(b));
        // When two threads miss the same key the factory may run twice, but both get the one
        // stored copy.
        return tiledCopies.GetOrAdd((material, u, v), key =>
        {
            // Cloning keeps the repeat count off the shared material, which other boxes of other
            // sizes still use.
            var copy = key.Material.Clone();
            copy.TextureScaleOffset = new Vector4(key.U, key.V, 0f, 0f);
            return copy;
        });
    }

    /// <summary>
    /// Static initialisers run in written order, so this is still null while the materials above
    /// are being made; none of them may be built through Box or Tiled.
    /// </summary>
    static readonly ConcurrentDictionary<(Material Material, int U, int V), Material> tiledCopies = new();

    /// <summary>
    /// White leaves the colouring to the texture's pixels.
    /// </summary>
    static Material Textured(string name, Texture2D texture) => new(name, Color.White) { Texture = texture };

    static Texture2D Noise(int size, Color basis, float amount, int seed)
    {
        var random = new Random(seed);
        var pixels = new Color[size * size];
        for (int i = 0; i < pixels.Length; i++)
        {
            // One offset from −amount up to amount is added to all three channels, so the grain
            // changes brightness rather than tint. Asphalt's red of 0.16 with amount 0.04 runs
            // from 0.12 to 0.2.
            float n = ((float)random.NextDouble() - 0.5f) * 2f * amount;
            pixels[i] = new Color(Clamp(basis.R + n), Clamp(basis.G + n), Clamp(basis.B + n));
        }
        return Texture2D.Create(size, size, pixels);
    }

    static Texture2D Checker(int size, int cells, Color a, Color b)
    {
        var pixels = new Color[size * size];
        // Whole-number division: cells should divide size evenly, and must not exceed it, or cell
        // becomes 0 and the remainders below throw.
        int cell = size / cells;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Only the first row and column of a cell are darkened, so neighbouring tiles
                // share one joint a pixel wide.
                bool grout = x % cell == 0 || y % cell == 0;
                // Pixel (9, 1) lies in cell (1, 0), an odd sum, and takes b; (9, 9) lies in cell
                // (1, 1) and takes a.
                var c = ((x / cell + y / cell) % 2 == 0) ? a : b;
                pixels[y * size + x] = grout ? new Color(c.R * 0.7f, c.G * 0.7f, c.B * 0.7f) : c;
            }
        return Texture2D.Create(size, size, pixels);
    }

    static Texture2D Bricks(int size)
    {
        // Bricks are 16 × 8 pixels including mortar. A size that is a multiple of 16 holds whole
        // bricks and an even number of rows, so the pattern meets itself when repeated.
        var brick = new Color(0.33f, 0.2f, 0.16f);
        var mortar = new Color(0.24f, 0.22f, 0.2f);
        var random = new Random(21);
        var pixels = new Color[size * size];
        for (int y = 0; y < size; y++)
        {
            int row = y / 8;
            // Odd rows move by half a brick: row 0 has upright joints at x = 0, 16, 32, and row 1
            // at 8, 24, 40.
            int shift = row % 2 == 0 ? 0 : 8;
            for (int x = 0; x < size; x++)
            {
                bool line = y % 8 == 0 || (x + shift) % 16 == 0;
                float n = ((float)random.NextDouble() - 0.5f) * 0.05f;
                var c = line ? mortar : brick;
                pixels[y * size + x] = new Color(Clamp(c.R + n), Clamp(c.G + n), Clamp(c.B + n));
            }
        }
        return Texture2D.Create(size, size, pixels);
    }

    static Texture2D Stripe(int size)
    {
        var pixels = new Color[size * size];
        // Pixels with equal x + y share a colour, which makes diagonal bands. The pattern repeats
        // every 16 pixels, so size should be a multiple of 16 to tile without a break.
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                pixels[y * size + x] = ((x + y) / 8) % 2 == 0 ? new Color(0.8f, 0.75f, 0.7f) : new Color(0.6f, 0.1f, 0.08f);
        return Texture2D.Create(size, size, pixels);
    }

    static float Clamp(float v) => Math.Clamp(v, 0f, 1f);
}
