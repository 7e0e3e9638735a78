/*
 * Builds a test room in code and lets a capsule walk in it. Build sets fog and ambient light,
 * makes the boxes and lights, and ends with the player and the canvas. Shape turns a mesh, a place
 * and a material into an object; Box adds a collider and the static flag on top. The ceiling light
 * and the bulb's renderer are handed on to BuildUi, whose button switches both. SandboxWalker
 * takes over at run time: BuildPlayer gives it the head to tilt, and it moves the capsule through
 * the CharacterController beside it.
 */
using System.Numerics;
using Engine;

namespace NightDesk.Scenes;

/// <summary>
/// Scaffolding at index 0 until the menu exists: a lit room of boxes with a ceiling lamp, a spot
/// light, a baked corner glow, a title label, a lamp button and a capsule player to walk around.
/// </summary>
public sealed class SandboxScene : ISceneBuilder
{
    public const string TitleText = "NIGHT DESK SANDBOX";
    public static readonly Color TitleColor = new(1f, 0.85f, 0.1f);
    /// <summary>The title's box at the canvas reference size (1280 × 720): from the top-left corner, in pixels.</summary>
    public static readonly Rect TitleArea = new(24, 24, 640, 56);

    public int Index => SceneRegistry.Menu;
    public string Name => "Sandbox";

    public void Build(SceneContext context)
    {
        RenderSettings.AmbientColor = new Color(0.07f, 0.07f, 0.09f);
        RenderSettings.Fog = true;
        RenderSettings.FogMode = FogMode.Exp2;
        RenderSettings.FogDensity = 0.03f;
        RenderSettings.FogColor = new Color(0.02f, 0.02f, 0.03f);

        var plaster = new Material("Plaster", new Color(0.72f, 0.7f, 0.66f));
        // The checker holds two squares a side, so a scale of 8 makes 16 squares along each edge;
        // on the 8 m floor a square is half a metre.
        var floor = new Material("Floor", new Color(0.45f, 0.33f, 0.24f)) { Texture = Checker(new Color(0.9f, 0.9f, 0.9f), new Color(0.7f, 0.7f, 0.7f)), TextureScaleOffset = new Vector4(8, 8, 0, 0) };
        var wood = new Material("Crate", new Color(0.55f, 0.4f, 0.22f));

        // The room: 8 × 3 × 8 m, static so it is batched and lightmapped.
        Box("Floor", new Vector3(0, -0.1f, 0), new Vector3(8, 0.2f, 8), floor, isStatic: true);
        // Slabs and walls are placed by their centres: 3.1 less half of 0.2 puts the underside at
        // 3.0, just as the floor's top is at 0.
        Box("Ceiling", new Vector3(0, 3.1f, 0), new Vector3(8, 0.2f, 8), plaster, isStatic: true);
        // The inner face lies at 4.1 − 0.1 = 4.0. The 8.4 m width reaches ±4.2, the outer faces of
        // the east and west walls, so the corners close.
        Box("Wall North", new Vector3(0, 1.5f, 4.1f), new Vector3(8.4f, 3.2f, 0.2f), plaster, isStatic: true);
        Box("Wall South", new Vector3(0, 1.5f, -4.1f), new Vector3(8.4f, 3.2f, 0.2f), plaster, isStatic: true);
        Box("Wall East", new Vector3(4.1f, 1.5f, 0), new Vector3(0.2f, 3.2f, 8), plaster, isStatic: true);
        Box("Wall West", new Vector3(-4.1f, 1.5f, 0), new Vector3(0.2f, 3.2f, 8), plaster, isStatic: true);
        Box("Crate 1", new Vector3(2.2f, 0.5f, 2.4f), Vector3.One, wood, isStatic: true);
        Box("Crate 2", new Vector3(2.9f, 0.4f, 1.2f), new Vector3(0.8f, 0.8f, 0.8f), wood, isStatic: true);
        // Rests on Crate 1, whose top is at 1.0: centre 1.3 less half of 0.6. The 25° turn about
        // the upright axis keeps that contact.
        Box("Crate 3", new Vector3(2.4f, 1.3f, 2.3f), new Vector3(0.6f, 0.6f, 0.6f), wood, isStatic: true).Transform.Rotate(0, 25, 0);
        Box("Desk", new Vector3(-2.5f, 0.4f, 2.8f), new Vector3(2f, 0.8f, 0.9f), wood, isStatic: true);
        // Sits on the desk top at 0.8 (centre 1.05 less radius 0.25). Made by Shape and not Box,
        // so it gets a sphere collider instead of a box one and is not marked static.
        var ball = Shape("Ball", Mesh.Sphere, new Vector3(-2.3f, 1.05f, 2.7f), new Vector3(0.5f, 0.5f, 0.5f), new Material("Red", new Color(0.8f, 0.1f, 0.1f)));
        ball.AddComponent<SphereCollider>();

        // Ceiling lamp: a realtime point light and an emissive bulb that never shades itself.
        var lamp = new GameObject("Ceiling Lamp");
        lamp.Transform.Position = new Vector3(0, 2.75f, 0);
        var lampLight = lamp.AddComponent<Light>();
        lampLight.Type = LightType.Point;
        lampLight.Color = new Color(1f, 0.86f, 0.62f);
        lampLight.Intensity = 1.6f;
        lampLight.Range = 9f;
        var bulb = Shape("Bulb", Mesh.Sphere, new Vector3(0, 2.85f, 0), new Vector3(0.18f, 0.18f, 0.18f),
            new Material("Bulb", new Color(1f, 0.95f, 0.8f)) { Unlit = true, Emission = new Color(0.6f, 0.5f, 0.3f) });

        var spot = new GameObject("Spot Light");
        spot.Transform.Position = new Vector3(0.5f, 2.8f, -1f);
        spot.Transform.LookAt(new Vector3(2.4f, 0.6f, 2.2f));
        var spotLight = spot.AddComponent<Light>();
        spotLight.Type = LightType.Spot;
        spotLight.Color = new Color(0.55f, 0.7f, 1f);
        spotLight.Intensity = 4f;
        spotLight.Range = 8f;
        spotLight.SpotAngle = 35f;

        // A baked glow in the far corner, only through the lighting set.
        var glow = new GameObject("Corner Glow");
        glow.Transform.Position = new Vector3(-3.5f, 0.3f, 3.5f);
        var glowLight = glow.AddComponent<Light>();
        glowLight.Mode = LightMode.Baked;
        glowLight.Color = new Color(1f, 0.25f, 0.2f);
        glowLight.Intensity = 2f;
        glowLight.Range = 3f;
        RenderSettings.AddLightingSet("Night", glowLight);
        RenderSettings.AddLightingSet("Dark");

        BuildPlayer();
        BuildUi(lampLight, bulb.GetComponent<MeshRenderer>()!);
    }

    static void BuildPlayer()
    {
        var player = Shape("Player", Mesh.Capsule, new Vector3(0, 0.95f, -2.6f), new Vector3(0.7f, 0.9f, 0.7f), new Material("Player", new Color(0.3f, 0.5f, 0.35f)));
        // The head's offset is local to the player, so the mesh scale would shrink it: 0.7 × 0.9 =
        // 0.63. At scale one the eyes are at 0.95 + 0.7 = 1.65 m.
        player.Transform.LocalScale = Vector3.One;
        player.GetComponent<MeshRenderer>()!.Enabled = false; // seen from inside; the camera sits in it
        var controller = player.AddComponent<CharacterController>();
        controller.Height = 1.8f;
        controller.Radius = 0.35f;
        var head = new GameObject("VCamFPS");
        head.Transform.SetParent(player.Transform, false);
        head.Transform.LocalPosition = new Vector3(0, 0.7f, 0);
        var vcam = head.AddComponent<VirtualCamera>();
        vcam.Lens = new LensSettings(65f, 0.05f, 80f);
        var walker = player.AddComponent<SandboxWalker>();
        walker.Head = head.Transform;

        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.HDR = true;
        camera.BackgroundColor = new Color(0.01f, 0.01f, 0.02f);
        cameraObject.AddComponent<CameraBrain>();
        var culling = cameraObject.AddComponent<LayerCulling>();
        culling.DefaultDistance = 60f;
    }

    static void BuildUi(Light lamp, MeshRenderer bulb)
    {
        var canvas = UIBuild.Canvas("Canvas", 0, new Vector2(1280, 720));
        var a = TitleArea;
        // TitleArea counts down from the top while the placement counts up, hence the minus sign:
        // 24 becomes −24.
        UIBuild.Label(canvas, "Title", UIPlace.At(Alignment.UpperLeft, a.X, -a.Y, a.Width, a.Height), TitleText, 40f, Alignment.MiddleLeft, TitleColor).Font = FontFace.Bold;
        var button = UIBuild.Button(canvas, "Lamp Button", UIPlace.At(Alignment.UpperRight, -24, -24, 220, 56), "Lamp on/off");
        button.OnClick.AddListener(() =>
        {
            lamp.Enabled = !lamp.Enabled;
            // Copies the lamp's new state instead of flipping its own, so this button cannot leave
            // one lit without the other.
            bulb.Enabled = lamp.Enabled;
        });
        UIBuild.Label(canvas, "Hint", UIPlace.At(Alignment.LowerLeft, 24, 24, 900, 32), "W A S D to walk, right mouse button to look", 22f, Alignment.MiddleLeft);
    }

    static GameObject Box(string name, Vector3 position, Vector3 size, Material material, bool isStatic)
    {
        var go = Shape(name, Mesh.Cube, position, size, material);
        go.IsStatic = isStatic;
        go.AddComponent<BoxCollider>();
        return go;
    }

    static GameObject Shape(string name, Mesh mesh, Vector3 position, Vector3 scale, Material material)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return go;
    }

    static Texture2D Checker(Color a, Color b)
    {
        // Integer division by 4 splits the pixels into four blocks, and the parity of the block
        // sum picks the colour. Pixel (5, 2) gives 1 + 0, odd, so b; pixel (5, 6) gives 1 + 1,
        // even, so a.
        var px = new Color[8 * 8];
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 8; x++) px[y * 8 + x] = ((x / 4 + y / 4) & 1) == 0 ? a : b;
        var t = Texture2D.Create(8, 8, px);
        t.Filter = TextureFilter.Point;
        return t;
    }
}

/// <summary>Walks the sandbox capsule with the movement keys and turns it with the right-button mouse drag.</summary>
public sealed class SandboxWalker : Behaviour
{
    public Transform? Head;
    public float Speed = 2.5f;
    public float LookSpeed = 2f;
    CharacterController? controller;
    float pitch;
    float fallSpeed;

    protected override void Start() => controller = GetComponent<CharacterController>();

    protected override void Update()
    {
        var input = Vector2.Zero;
        if (Input.GetKey(Key.W) || Input.GetKey(Key.UpArrow)) input.Y += 1;
        if (Input.GetKey(Key.S) || Input.GetKey(Key.DownArrow)) input.Y -= 1;
        if (Input.GetKey(Key.D) || Input.GetKey(Key.RightArrow)) input.X += 1;
        if (Input.GetKey(Key.A) || Input.GetKey(Key.LeftArrow)) input.X -= 1;

        if (Input.GetMouseButton(1))
        {
            // Yaw turns the whole body, so walking follows the view; the head alone takes the
            // pitch, which stops at 80° either way, short of straight up or down.
            Transform.Rotate(0, Input.GetAxis("Mouse X") * LookSpeed, 0, Space.World);
            pitch = Math.Clamp(pitch - Input.GetAxis("Mouse Y") * LookSpeed, -80f, 80f);
            if (Head is not null) Head.LocalRotation = Rot.Euler(pitch, 0, 0);
        }

        if (controller is null) return;
        var move = (Transform.Forward * input.Y + Transform.Right * input.X);
        // W and D together give a length of 1.41; without this the diagonal would run at 3.5 m/s
        // instead of 2.5.
        if (move.LengthSquared() > 1f) move = Vector3.Normalize(move);
        // On the ground the speed is held at −1, a light push that keeps contact and stops gravity
        // piling up. Half a second in the air takes it to about −5.9.
        fallSpeed = controller.IsGrounded ? -1f : fallSpeed - 9.81f * Time.DeltaTime;
        controller.Move((move * Speed + new Vector3(0, fallSpeed, 0)) * Time.DeltaTime);
    }
}
