/*
 * Builds the small scene the item tests share and exposes its parts, so that a test can call an
 * item and read the outcome. Build creates the world, runs Make for the common objects and then
 * the test's own callback, and the caller steps the world when it wants the components to start.
 * Make creates objects before the references that need them and closes the mutual links between
 * hub, gauge, inventory and tasks by hand. Sources are recorded by name in Sounds, which Playing
 * and StopAllSounds use.
 */
using System.Numerics;
using Engine;
using NightDesk.Scripts;
using NightDesk.TestKit;

namespace Game.Tests.Items;

/// <summary>
/// The few objects every item test needs: "Internal" with the text table, the screen's channels, the
/// objectives and the battery gauge; the hub tagged "Player" with its lamp and sources; "Inventory" with
/// its camera and the inventory screen's named widgets. The hub and the screen manager are present but
/// switched off, so only the calls the items make reach them.
/// </summary>
public sealed class ItemsRig : IDisposable
{
    /// <summary>
    /// 2205 silent samples at 22050 per second last 0.1 seconds, about six frames at the default
    /// frame time, so a played sound must be checked soon after it starts.
    /// </summary>
    public static readonly AudioClip Blip = AudioClip.Create("blip", new float[2205], 1, 22050);

    /// <summary>
    /// Assigned only when TestWorld.Build returns, so it is still null inside the callback given to
    /// Build, where the other properties are already set.
    /// </summary>
    public TestWorld World { get; private set; } = null!;
    public GameObject Internal { get; private set; } = null!;
    public GameplayTranslate Texts { get; private set; } = null!;
    public MenuManager Menu { get; private set; } = null!;
    public InfoTextManager Info { get; private set; } = null!;
    public SubtitlesTextManager Subtitles { get; private set; } = null!;
    public TaskManager Tasks { get; private set; } = null!;
    public ZibintuvelioBaterija Gauge { get; private set; } = null!;
    public PlayerManager Hub { get; private set; } = null!;
    public Inventory Inv { get; private set; } = null!;
    public Camera InventoryCamera { get; private set; } = null!;
    public TextLabel Prompt { get; private set; } = null!;
    public TextLabel InfoLine { get; private set; } = null!;
    public TextLabel SubtitleLine { get; private set; } = null!;
    public TextLabel ItemName { get; private set; } = null!;
    /// <summary>
    /// Keyed by the name passed to Source; using a name twice replaces the earlier entry, and the
    /// first source is then no longer reported or stopped.
    /// </summary>
    public readonly Dictionary<string, AudioSource> Sounds = new(StringComparer.Ordinal);

    /// <summary>Builds the rig, then <paramref name="extra"/> adds the objects under test; nothing has run but the Awake pass.</summary>
    public static ItemsRig Build(Action<ItemsRig>? extra = null, int sceneIndex = 1, double frameTime = 1.0 / 60.0,
        params string[] templates)
    {
        var rig = new ItemsRig();
        rig.World = TestWorld.Build(_ =>
        {
            // Make runs first because the callback relies on its results, such as Inv, Tasks and
            // Internal.
            rig.Make(templates);
            extra?.Invoke(rig);
        }, frameTime: frameTime, sceneIndex: sceneIndex);
        return rig;
    }

    void Make(string[] templates)
    {
        // Holds the shared managers. Tests also add their own components to it, such as a
        // TimelineManager.
        Internal = new GameObject("Internal") { Tag = "Internal" };
        Texts = Internal.AddComponent<GameplayTranslate>();

        var canvas = GameObject.CreateUI("Canvas");
        // Widgets are found again by these object names in LabelOn and ButtonOn, so renaming one
        // breaks the tests that ask for it.
        InfoLine = Label(canvas, "InfoText");
        SubtitleLine = Label(canvas, "SubtitleText");
        Prompt = Label(canvas, "TextButtonE");
        ItemName = Label(canvas, "ItemNameText");
        Label(canvas, "EmptyInventoryText");
        Label(canvas, "TextChangeBattery");
        foreach (var name in new[] { "ButtonChangeBattery", "ButtonMoveLeft", "ButtonMoveRight", "ButtonFlashlight" })
            ButtonAt(canvas, name);
        var batteryImage = GameObject.CreateUI("ImageBattery", canvas.Transform).AddComponent<Image>();
        // Off from the start, so that a test can tell when the game switches it on.
        batteryImage.Enabled = false;

        Info = Internal.AddComponent<InfoTextManager>();
        Info.infoTextField = InfoLine;
        Subtitles = Internal.AddComponent<SubtitlesTextManager>();
        Subtitles.infoTextField = SubtitleLine;
        Menu = Internal.AddComponent<MenuManager>();
        Menu.textButtonE = Prompt;
        Menu.imageButtonE = GameObject.CreateUI("ImageButtonE", canvas.Transform).AddComponent<Image>();
        Menu.buttonE = Menu.imageButtonE.GameObject.AddComponent<Button>();
        Menu.iManager = Info;
        Menu.canvasStatic = CanvasNamed("CanvasStatic");
        Menu.canvasInventory = CanvasNamed("CanvasInventory");
        Menu.Enabled = false;
        var controls = Internal.AddComponent<GameplayControls>();
        controls.Enabled = false;
        Tasks = Internal.AddComponent<TaskManager>();
        Tasks.gTranslate = Texts;
        Tasks.infoActionMade = Info;
        Gauge = Internal.AddComponent<ZibintuvelioBaterija>();
        Gauge.batteryImage = batteryImage;
        // The sprites look alike and differ only in their names, "0" to "5", which is how a test
        // can tell them apart.
        Gauge.batteryI = SpriteNamed("0");
        Gauge.batteryII = SpriteNamed("1");
        Gauge.batteryIII = SpriteNamed("2");
        Gauge.batteryIV = SpriteNamed("3");
        Gauge.batteryV = SpriteNamed("4");
        Gauge.batteryVI = SpriteNamed("5");
        var ambient = Internal.AddComponent<SoundAmbientManager>();
        ambient.ambient2Audio = Source(Internal, "ambient2Audio");
        ambient.ambientPoElektrosDingimo = Source(Internal, "ambientPoElektrosDingimo");

        var player = new GameObject("Player") { Tag = "Player" };
        Hub = player.AddComponent<PlayerManager>();
        Hub.Enabled = false;
        var lamp = new GameObject("Flashlight");
        lamp.Transform.SetParent(player.Transform);
        Hub.flashlight = lamp.AddComponent<Light>();
        // The lamp starts dark, so a lit one after the first step shows that the scene start
        // switched it on.
        Hub.flashlight.Enabled = false;
        Hub.zibintuvelioBaterija = Gauge;
        // Named with nameof, so that Playing returns strings a test can compare with the
        // PlayerManager field names.
        Hub.duruAtidarymas = Source(player, nameof(PlayerManager.duruAtidarymas));
        Hub.duruUzdarymas = Source(player, nameof(PlayerManager.duruUzdarymas));
        Hub.duruAtidarymasMetalas = Source(player, nameof(PlayerManager.duruAtidarymasMetalas));
        Hub.duruUzdarymasMetalas = Source(player, nameof(PlayerManager.duruUzdarymasMetalas));
        Hub.stalcius = Source(player, nameof(PlayerManager.stalcius));
        Hub.spintosAtidarymas = Source(player, nameof(PlayerManager.spintosAtidarymas));
        Hub.spintosUzdarymas = Source(player, nameof(PlayerManager.spintosUzdarymas));
        Hub.girgzdanciosDurys = Source(player, nameof(PlayerManager.girgzdanciosDurys));
        Hub.raktas = Source(player, nameof(PlayerManager.raktas));
        Hub.paimuDaikta = Source(player, nameof(PlayerManager.paimuDaikta));
        Hub.insertingDaiktas = Source(player, nameof(PlayerManager.insertingDaiktas));
        // Set here rather than with the gauge's other fields, because the hub did not exist yet;
        // the two refer to each other.
        Gauge.pManager = Hub;

        var inventory = new GameObject("Inventory");
        inventory.Transform.Position = new Vector3(0, -50, 0);
        Inv = inventory.AddComponent<Inventory>();
        Inv.infoActionMade = Info;
        Inv.infoManager = Info;
        Inv.pManager = Hub;
        Inv.tManager = Tasks;
        // The inventory refers to the hub and the task manager, and both need it in return, so
        // these links can be made only now.
        Hub.inv = Inv;
        Tasks.inv = Inv;
        var camera = new GameObject("CameraInventory");
        camera.Transform.SetParent(inventory.Transform, worldPositionStays: false);
        // Set after parenting, so it is relative to the inventory. The X of 0.5 puts the camera at
        // the first model's slot, and -0.6 sets it back from the row.
        camera.Transform.LocalPosition = new Vector3(0.5f, 0, -0.6f);
        InventoryCamera = camera.AddComponent<Camera>();
        InventoryCamera.Enabled = false;

        // A tag left out of the list leaves that item without a model, which some tests do on
        // purpose.
        foreach (var tag in templates) Template(tag);
    }

    /// <summary>A model template for one inventory tag, far from everything.</summary>
    public GameObject Template(string tag)
    {
        var go = new GameObject(tag + "Template") { Tag = tag };
        go.Transform.Position = new Vector3(0, -80, 0);
        go.AddComponent<MeshRenderer>().Mesh = Mesh.Cube;
        return go;
    }

    /// <summary>A pick-up on the interaction layer with its box and mesh, named and tagged as given.</summary>
    public T PickUp<T>(string name, string tag = "Untagged") where T : Behaviour, new()
    {
        // The name matters as much as the component, because doors look up their key object by it.
        var go = new GameObject(name) { Tag = tag, Layer = Layers.CamRayCast };
        go.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.1f, 0.2f);
        go.AddComponent<MeshRenderer>().Mesh = Mesh.Cube;
        var c = go.AddComponent<T>();
        // The two trigger types get the rig's texts, menu and inventory. A component of another
        // type is returned unwired, and its caller must set what it needs.
        switch (c)
        {
            case CollectableTrigger p: p.gTranslate = Texts; p.mManager = Menu; p.inv = Inv; break;
            case CollectableKeyTrigger k: k.gTranslate = Texts; k.mManager = Menu; k.inv = Inv; break;
        }
        return c;
    }

    /// <summary>
    /// The source sits on a child object of its own under the owner, so one owner can hold many,
    /// and it is recorded for Playing.
    /// </summary>
    public AudioSource Source(GameObject owner, string name)
    {
        var holder = new GameObject(name);
        holder.Transform.SetParent(owner.Transform);
        var s = holder.AddComponent<AudioSource>();
        s.Clip = Blip;
        Sounds[name] = s;
        return s;
    }

    /// <summary>The names of the sources playing now.</summary>
    public string[] Playing() => Sounds.Where(kv => kv.Value.IsPlaying).Select(kv => kv.Key).Order(StringComparer.Ordinal).ToArray();

    /// <summary>
    /// Silences the recorded sources, so that a following Playing call reports only sounds started
    /// since.
    /// </summary>
    public void StopAllSounds()
    {
        foreach (var s in Sounds.Values) s.Stop();
    }

    static Canvas CanvasNamed(string name)
    {
        var go = GameObject.CreateUI(name);
        var canvas = go.AddComponent<Canvas>();
        go.AddComponent<CanvasScaler>();
        go.AddComponent<UIRaycaster>();
        return canvas;
    }

    static TextLabel Label(GameObject canvas, string name) => GameObject.CreateUI(name, canvas.Transform).AddComponent<TextLabel>();

    static void ButtonAt(GameObject canvas, string name)
    {
        var go = GameObject.CreateUI(name, canvas.Transform);
        go.AddComponent<Image>();
        go.AddComponent<Button>();
    }

    static Sprite SpriteNamed(string name)
    {
        var s = Sprite.Create(Texture2D.Solid(2, 2, Color.White));
        s.Name = name;
        return s;
    }

    /// <summary>
    /// Looks at the label component's Enabled, not at its text, and requires an object of that name
    /// to exist.
    /// </summary>
    public bool LabelOn(string name) => GameObject.FindRequired(name).GetRequiredComponent<TextLabel>().Enabled;

    /// <summary>
    /// True only when both the button and its image are enabled, that is, when it can be both
    /// pressed and seen.
    /// </summary>
    public bool ButtonOn(string name)
    {
        var go = GameObject.FindRequired(name);
        return go.GetRequiredComponent<Button>().Enabled && go.GetRequiredComponent<Image>().Enabled;
    }

    /// <summary>
    /// Tests hold the rig in a using declaration, so the world is closed even when an assertion
    /// throws.
    /// </summary>
    public void Dispose() => World.Dispose();
}
