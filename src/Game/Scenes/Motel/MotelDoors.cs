using System.Numerics;
using Engine;
using NightDesk.Scripts;

namespace NightDesk.Scenes;

/// <summary>
/// Every hinged leaf of the motel, placed in the blockout's openings and on its furniture: the office's
/// doors, the storage and room doors with the names the door set-up keys, the drawers and wardrobes,
/// the fuse box's hatch and the chest lid. The set-up on "Internal" turns them into doors at scene start;
/// leaves stay at the root so nothing deactivates or carries them.
/// </summary>
internal static class MotelDoors
{
    /// <summary>Bodies on this layer swing doors open; the player's body never meets it.</summary>
    public const int DoorTriggerLayer = DoorTrigger.Layer;

    public static readonly string[] RoomDoorNames =
        ["DurysBaltos.015", "DurysBaltos.020", "DurysBaltos.023", "DurysBaltos.025",
         "DurysBaltos.027", "DurysBaltos.029", "DurysBaltos.031", "DurysBaltos.033"];

    public sealed class Leaves
    {
        public GameObject OfficeFront = null!;
        public GameObject OfficeBack = null!;
        public GameObject DeskDrawer = null!;
        public GameObject FuseBoxHatch = null!;
        public GameObject ChestLid = null!;
        public readonly GameObject[] RoomDoors = new GameObject[9];
        public readonly GameObject[] Drawers = new GameObject[9];
    }

    public static Leaves Build(GameObject internalObject, Vector3 chestAt)
    {
        Layers.Define(DoorTriggerLayer, "DoorTrigger");
        Physics.SetLayerCollision(Layers.Player, DoorTriggerLayer, false);

        var setup = internalObject.AddComponent<DoorsSetup>();
        setup.doorAnim = DoorAnimations.DoorLeft();
        setup.doorDesneAnim = DoorAnimations.DoorRight();
        setup.stalciusAnim = DoorAnimations.Drawer();
        setup.skryniaAnim = DoorAnimations.ChestLid();

        var leaves = new Leaves
        {
            OfficeFront = Doorway("DurysPriekines", "door", new Vector3(-20f, 0f, 0f), 0f, 1.2f, ItemModels.DoorWood, placed: true),
            OfficeBack = Doorway("DurysGalines", "door", new Vector3(-14f, 0f, 8f), 90f, 1f, ItemModels.DoorWhite, placed: true),
        };
        OpenAtStart(leaves.OfficeFront, leaves.OfficeBack);
        Doorway("DurysBaltos.035", "door", new Vector3(-16f, 0f, 10f), 0f, 1f, ItemModels.DoorWhite);
        // The office back room stays shut on a key no one carries until the story lets the player in.
        Doorway("DurysBaltos.014", "doorMetal", new Vector3(-23.2f, 0f, 8.65f), 270f, 1f, ItemModels.DoorMetalPaint);

        for (int n = 1; n <= 8; n++)
        {
            float x0 = MotelRooms.RoomWest(n);
            bool south = MotelRooms.IsSouthRoom(n);
            var at = new Vector3(x0 + 1f, 0f, south ? MotelRooms.CorridorSouth : MotelRooms.CorridorNorth);
            leaves.RoomDoors[n] = Doorway(RoomDoorNames[n - 1], "door", at, south ? 180f : 0f, 1f, ItemModels.DoorWhite);

            leaves.Drawers[n] = DrawerLeaf($"Stalcius.Room{n}", south
                ? new Vector3(x0 + 5f, 0.36f, 0.655f)
                : new Vector3(x0 + 5f, 0.36f, 15.345f), south ? 0f : 180f, 0.42f, 0.14f, 0.4f);
            Wardrobe(n, x0 + 5.18f, south ? 4.5f : 11.5f);
        }

        leaves.DeskDrawer = DrawerLeaf("Stalcius.Desk", new Vector3(-21.4f, 0.85f, 6.405f), 0f, 0.5f, 0.16f, 0.5f);
        leaves.FuseBoxHatch = Hatch();
        leaves.ChestLid = Lid(chestAt);
        return leaves;
    }

    /// <summary>
    /// A leaf in a doorway centred on <paramref name="centre"/> (floor level), swinging toward its own +Z,
    /// which <paramref name="yaw"/> turns into the room it opens into. A placed leaf comes with its own
    /// pivot, animator and Door, so the set-up leaves it be.
    /// </summary>
    static GameObject Doorway(string name, string tag, Vector3 centre, float yaw, float opening, Material material, bool placed = false)
    {
        var rotation = Rot.Euler(0f, yaw, 0f);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        float width = opening - 0.02f;
        const float height = Blockout.DoorHeight - 0.02f;
        var hinge = centre - right * (opening / 2f) + new Vector3(0, 0.01f, 0);
        var leaf = LeafObject(name, tag, hinge, rotation, ItemModels.Leaf(width, height, 0.05f, toMinusX: false), material);
        var box = leaf.AddComponent<BoxCollider>();
        box.Center = new Vector3(width / 2f, height / 2f, 0f);
        box.Size = new Vector3(width, height, 0.05f);
        KillerTrigger(leaf, width);
        if (placed)
        {
            var pivot = new GameObject(name + "Parent");
            pivot.Transform.SetPositionAndRotation(hinge, rotation);
            leaf.Transform.SetParent(pivot.Transform, worldPositionStays: false);
            leaf.Transform.LocalPosition = Vector3.Zero;
            leaf.Transform.LocalRotation = Quaternion.Identity;
            leaf.AddComponent<Animator>().Controller = DoorAnimations.DoorLeft();
            leaf.AddComponent<Door>();
        }
        return leaf;
    }

    // The office stands open when the night begins; the director closes it behind the receptionist.
    static void OpenAtStart(params GameObject[] leaves)
    {
        var sequence = new Sequence("OfficeDoorsOpen", 0.1);
        foreach (var leaf in leaves) sequence.Event(0, leaf.GetRequiredComponent<Door>(), nameof(NightDesk.Scripts.Door.OpenDoorNoSound));
        var player = new GameObject("OfficeDoorsOpen").AddComponent<SequencePlayer>();
        player.Sequence = sequence;
        player.PlayOnActivation = true;
    }

    static GameObject LeafObject(string name, string tag, Vector3 hinge, Quaternion rotation, Mesh mesh, Material material)
    {
        var leaf = new GameObject(name) { Tag = tag, Layer = Layers.CamRayCast, NavIgnore = true };
        leaf.Transform.SetPositionAndRotation(hinge, rotation);
        var r = leaf.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Materials = [material, ItemModels.Handle];
        return leaf;
    }

    // The killer's way through: a volume across the doorway, off until a story event wakes them.
    static void KillerTrigger(GameObject leaf, float width)
    {
        var t = new GameObject("DoorTrigger") { Tag = "doorTrigger", Layer = DoorTriggerLayer };
        t.Transform.SetParent(leaf.Transform, worldPositionStays: false);
        var box = t.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = new Vector3(width / 2f, 1f, 0f);
        box.Size = new Vector3(width, 2f, 1.6f);
        t.AddComponent<DoorTrigger>();
    }

    static GameObject DrawerLeaf(string name, Vector3 front, float yaw, float width, float height, float depth)
    {
        var leaf = LeafObject(name, "stalcius", front, Rot.Euler(0f, yaw, 0f), ItemModels.Drawer(width, height, depth), Blockout.Wood);
        var box = leaf.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 0f, -0.01f);
        box.Size = new Vector3(width, height, 0.05f);
        return leaf;
    }

    // Two doors on the wardrobe's west face, hinged at its outer edges, opening toward the room.
    static void Wardrobe(int room, float x, float z)
    {
        var facingWest = Rot.Euler(0f, -90f, 0f);
        const float width = 0.49f, height = 1.9f;
        var left = LeafObject($"Spinta.Room{room}", "spinta", new Vector3(x, 0.05f, z - 0.5f), facingWest,
            ItemModels.Leaf(width, height, 0.03f, toMinusX: false), Blockout.Wood);
        var leftBox = left.AddComponent<BoxCollider>();
        leftBox.Center = new Vector3(width / 2f, height / 2f, 0f);
        leftBox.Size = new Vector3(width, height, 0.04f);

        var right = LeafObject($"SpintaDesne.Room{room}", "spintaDesne", new Vector3(x, 0.05f, z + 0.5f), facingWest,
            ItemModels.Leaf(width, height, 0.03f, toMinusX: true), Blockout.Wood);
        var rightBox = right.AddComponent<BoxCollider>();
        rightBox.Center = new Vector3(-width / 2f, height / 2f, 0f);
        rightBox.Size = new Vector3(width, height, 0.04f);
    }

    // The fuse box's cover on the corridor's east wall; the set-up swings it open at scene start.
    static GameObject Hatch()
    {
        const float width = 0.38f, height = 0.46f;
        var hatch = LeafObject("RevizinesDureles.009", "doorMetal", new Vector3(13.83f, 1.27f, 9.05f - width / 2f),
            Rot.Euler(0f, -90f, 0f), ItemModels.Leaf(width, height, 0.02f, toMinusX: false), ItemModels.DoorMetalPaint);
        var box = hatch.AddComponent<BoxCollider>();
        box.Center = new Vector3(width / 2f, height / 2f, 0f);
        box.Size = new Vector3(width, height, 0.03f);
        return hatch;
    }

    // Hinged along the back edge of the chest, which stands at chestAt facing −Z.
    static GameObject Lid(Vector3 chestAt)
    {
        const float width = 0.8f, depth = 0.5f;
        var lid = LeafObject("SkryniosDangtis.000", "skrynia", chestAt + new Vector3(0f, 0.5f, depth / 2f),
            Rot.Euler(0f, 180f, 0f), ItemModels.ChestLid(width, depth), ItemModels.ChestWood);
        var box = lid.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 0.03f, depth / 2f);
        box.Size = new Vector3(width, 0.06f, depth);
        // Only the dial lock opens it.
        lid.Layer = Layers.Default;
        return lid;
    }

    /// <summary>The driver's door of the car: placed with its own Door, locked by the car key until the power is back.</summary>
    public static Door CarDoor(GameObject carKey)
    {
        var car = Level.Named("MalibuIsrinktas12");
        const float width = 1.0f, height = 0.9f;
        var leaf = new GameObject("masinosDureles") { Tag = "doorDesne", NavIgnore = true };
        leaf.Transform.SetParent(car.Transform, worldPositionStays: false);
        leaf.Transform.LocalPosition = new Vector3(-0.92f, 0.35f, 0.55f);
        leaf.Transform.LocalRotation = Rot.Euler(0f, -90f, 0f);
        var r = leaf.AddComponent<MeshRenderer>();
        r.Mesh = ItemModels.Leaf(width, height, 0.05f, toMinusX: true);
        r.Materials = [Blockout.CarPaint, ItemModels.Handle];
        var box = leaf.AddComponent<BoxCollider>();
        box.Center = new Vector3(-width / 2f, height / 2f, 0f);
        box.Size = new Vector3(width, height, 0.06f);
        leaf.AddComponent<Animator>().Controller = DoorAnimations.DoorRight();
        var door = leaf.AddComponent<Door>();
        door.requiresKey = true;
        door.keyGameobject = carKey;
        return door;
    }
}
