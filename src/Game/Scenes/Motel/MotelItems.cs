/*
 * Runs the whole placement of the motel's items and holds the helpers that the other parts of
 * Context build with. Build makes one Context, lets Managers connect the tasks, director, ambience
 * and inventory, then stores the door and drawer leaves before placing the items that need them.
 * Context carries these references as shared state from step to step. Item makes the pick-ups,
 * with InDrawer and Battery as shortcuts to it, while Prop and HintGlow make plain scenery and
 * markers.
 */
using System.Numerics;
using Engine;
using NightDesk.Scripts;
using NightDesk.Sounds;

namespace NightDesk.Scenes;

/// <summary>
/// Everything the player can take or use in the motel, placed into the blockout (docs/levels/motel.md):
/// the key board and the room keys, the flashlight and spare batteries, fuses, tools, the chest with its
/// dial lock, the phone, the fuse box, the vent into room 7, the doors and furniture leaves, and the
/// inventory's model templates. Runs after the rig, the gameplay screen and the areas are built, and
/// finds the screen's parts by their names.
/// </summary>
public static partial class MotelItems
{
    /// <summary>
    /// One digit per dial. The hub's required code, the note in the world and the note's inventory
    /// model all read this constant, so a change here reaches all three.
    /// </summary>
    public const string SafeCode = "472";
    /// <summary>
    /// The floor point under the chest; MotelDoors.Build receives it as well.
    /// </summary>
    static readonly Vector3 ChestAt = new(7.5f, 0f, 13.3f);
    static readonly Vector3 TemplateStage = new(0f, -70f, 0f);

    public static void Build(PlayerRig rig)
    {
        // The order matters: Managers fills Tasks, Director and Ambient, which Office copies into
        // the phone and the plan, and Leaves must be set before Office, Rooms and Vent reach for
        // drawers and doors. A step moved ahead of its source would meet null.
        var ctx = new Context(rig);
        ctx.Managers();
        ctx.Hands();
        ctx.Templates();
        var leaves = MotelDoors.Build(rig.Internal, ChestAt);
        ctx.Leaves = leaves;
        ctx.Director.doorPriekines = leaves.OfficeFront;
        ctx.Director.doorGalines = leaves.OfficeBack;
        ctx.KeyBoard();
        ctx.Office();
        ctx.Rooms();
        ctx.Storage();
        ctx.Chest();
        ctx.FuseBox();
        ctx.Vent();
        ctx.Car();
    }

    sealed partial class Context(PlayerRig rig)
    {
        public readonly PlayerRig Rig = rig;
        /// <summary>
        /// These lookups run while the Context is being constructed, so the components on
        /// "Internal" and the subtitle object must exist before Build is called.
        /// </summary>
        readonly GameplayTranslate texts = rig.Internal.GetRequiredComponent<GameplayTranslate>();
        readonly MenuManager menu = rig.Internal.GetRequiredComponent<MenuManager>();
        readonly InfoTextManager infoLine = rig.Internal.GetRequiredComponent<InfoTextManager>();
        readonly SubtitlesTextManager subtitles = Level.Named("SubtitlesText").GetRequiredComponent<SubtitlesTextManager>();
        /// <summary>
        /// Null until a later step fills them, as null! merely silences the compiler: Managers sets
        /// Tasks, Director and Ambient, Build sets Leaves, and Office sets Phone.
        /// </summary>
        public TaskManager Tasks = null!;
        public TimelineManager Director = null!;
        public SoundAmbientManager Ambient = null!;
        public LightsSetup Power = null!;
        public MotelDoors.Leaves Leaves = null!;
        public CollectablePhoneTrigger Phone = null!;
        Inventory Inv => Rig.Inventory;
        GameplayTranslate Texts => texts;
        MenuManager Menu => menu;

        // ---- "Internal" and the inventory ----

        public void Managers()
        {
            var internalObject = Rig.Internal;
            // Takes a task manager that is already on the object, so there is no second one with
            // its own state. The director below is handled alike, but the ambience is added
            // without a check, so Managers should run once per scene.
            Tasks = internalObject.GetComponent<TaskManager>() ?? internalObject.AddComponent<TaskManager>();
            Tasks.buttonTemplate = Level.Named("ButtonTaskTemplate");
            Tasks.scrollViewContent = Level.Named("ScrollViewTasks").GetRequiredComponent<ScrollView>().Content!.GameObject;
            Tasks.taskText = Level.Named("TaskText").GetRequiredComponent<TextLabel>();
            Tasks.taskCompletedText = Level.Named("TaskCompletedText").GetRequiredComponent<TextLabel>();
            Tasks.infoActionMade = infoLine;
            Tasks.gTranslate = Texts;
            Tasks.inv = Inv;

            Director = internalObject.GetComponent<TimelineManager>() ?? internalObject.AddComponent<TimelineManager>();
            Director.tManager = Tasks;

            Ambient = internalObject.AddComponent<SoundAmbientManager>();
            var beds = new GameObject("AmbientBeds");
            Ambient.ambientRamusIntroAudio = Bed(beds, GameSounds.CalmNightBed, 0.5f);
            Ambient.ambient2Audio = Bed(beds, GameSounds.IntenseDrone, 0.45f);
            Ambient.ambientPoElektrosDingimo = Bed(beds, GameSounds.PowerLossBed, 0.5f);
            // Copies the reference the hub holds at this moment; an enemy manager given to the hub
            // later would not reach the ambience through this line.
            Ambient.eManager = Rig.Hub.eManager;

            var inv = Inv;
            // The same info line serves both of the inventory's fields.
            inv.infoActionMade = infoLine;
            inv.infoManager = infoLine;
            inv.pManager = Rig.Hub;
            inv.tManager = Tasks;
            inv.timeManager = Director;
        }

        /// <summary>
        /// A looping background sound. Blend 0 keeps it equally loud everywhere, so the position of
        /// the holder does not matter.
        /// </summary>
        static AudioSource Bed(GameObject holder, AudioClip clip, float volume)
        {
            var s = holder.AddComponent<AudioSource>();
            s.Clip = clip;
            s.Loop = true;
            s.Volume = volume;
            s.SpatialBlend = 0f;
            return s;
        }

        // The tools in hand hang in front of the first-person camera, seen only by it.
        public void Hands()
        {
            // Positions below are relative to the camera, so the tools follow the player's view.
            var eye = Rig.FirstPersonCamera.Transform;
            Inv.sluotaGameobject = Held("BroomInHand", eye, ItemModels.Broom(), [ItemModels.BroomStick, ItemModels.BroomStraw],
                new Vector3(0.32f, -0.9f, 0.55f), Rot.Euler(-25f, 0, 15f));
            Inv.laistytuvasGameobject = Held("WateringCanInHand", eye, ItemModels.WateringCan(), [ItemModels.GreenPlastic],
                new Vector3(0.3f, -0.45f, 0.5f), Rot.Euler(0, -70f, 0));
            // A plain sphere stretched into a bag, which is why Held accepts a scale; the other
            // two leave it out and keep 1.
            Inv.trashGameobject = Held("TrashBagInHand", eye, Mesh.Sphere, [new Material("trash bag", new Color(0.05f, 0.05f, 0.06f))],
                new Vector3(0.35f, -0.55f, 0.45f), Quaternion.Identity, new Vector3(0.35f, 0.45f, 0.3f));
        }

        /// <summary>
        /// Makes a tool as a child of the camera and returns it inactive, so nothing is in hand at
        /// the start. Shadows are off because the model hangs before the camera and would otherwise
        /// cast its shape into the scene.
        /// </summary>
        static GameObject Held(string name, Transform eye, Mesh mesh, Material[] materials, Vector3 at, Quaternion rotation, Vector3? scale = null)
        {
            var go = new GameObject(name) { Layer = PlayerRig.FirstPersonLayer };
            go.Transform.SetParent(eye, worldPositionStays: false);
            go.Transform.LocalPosition = at;
            go.Transform.LocalRotation = rotation;
            go.Transform.LocalScale = scale ?? Vector3.One;
            var r = go.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.Materials = materials;
            r.ShadowCasting = ShadowCasting.Off;
            go.SetActive(false);
            return go;
        }

        // One model per inventory tag, far below everything. A copy keeps the model child's pose, so the
        // child frames the item for the inventory camera, which looks along +Z at the row's height.
        public void Templates()
        {
            // Counts the templates across all calls of Add, which captures it; each call uses the
            // value and then raises it.
            int i = 0;
            void Add(string tag, Mesh mesh, Material[] materials, float scale, Quaternion pose, float drop)
            {
                var root = new GameObject(tag + "Template") { Tag = tag };
                // Stands the models in a row 2 apart: the first at x 0, the second at 2, and the
                // sixteenth and last at 30.
                root.Transform.Position = TemplateStage + new Vector3(i++ * 2f, 0, 0);
                var model = new GameObject(tag + "Model");
                model.Transform.SetParent(root.Transform, worldPositionStays: false);
                // The drop lowers models whose origin is not at their middle. It is measured in
                // the root's units and is not multiplied by the model's scale, so a new scale
                // usually needs a new drop.
                model.Transform.LocalPosition = new Vector3(0, -drop, 0);
                model.Transform.LocalRotation = pose;
                model.Transform.LocalScale = new Vector3(scale);
                var r = model.AddComponent<MeshRenderer>();
                r.Mesh = mesh;
                r.Materials = materials;
            }
            var tilt = Rot.Euler(-20f, 30f, 0f);
            var keyPose = Rot.Euler(0f, 0f, -35f);
            for (int n = 1; n <= 8; n++)
            {
                // Room 7's key is missing from the board, so it has no inventory model either.
                if (n == 7) continue;
                Add($"raktasRoom{n}Inv", ItemModels.Key(), [ItemModels.Brass, KeyTag(n)], 1.8f, keyPose, 0f);
            }
            Add("raktasInv", ItemModels.Key(), [ItemModels.Steel, ItemModels.Paper], 1.8f, keyPose, 0f);
            Add("carKeyInv", ItemModels.CarKey(), [ItemModels.Steel, ItemModels.BlackPlastic], 1.8f, keyPose, 0f);
            Add("zibintuvelisInv", ItemModels.Flashlight(), [ItemModels.BlackPlastic, ItemModels.Lens, ItemModels.RedPlastic], 1.5f, Rot.Euler(-15f, 60f, 0f), 0f);
            Add("baterijaInv", ItemModels.Battery(), [ItemModels.Copper, ItemModels.BlackPlastic], 2.2f, tilt, 0.06f);
            Add("saugiklisInv", ItemModels.Fuse(), [ItemModels.Ceramic, ItemModels.Steel], 2.2f, tilt, 0.03f);
            // The broom is far longer than the other items, so it is shrunk to 0.22 where most are
            // enlarged.
            Add("sluotaInv", ItemModels.Broom(), [ItemModels.BroomStick, ItemModels.BroomStraw], 0.22f, Rot.Euler(0, 30f, 25f), 0.15f);
            Add("laistytuvasInv", ItemModels.WateringCan(), [ItemModels.GreenPlastic], 0.8f, tilt, 0.11f);
            Add("codeNoteInv", ItemModels.CodeNote(SafeCode), [ItemModels.Paper, ItemModels.Ink], 1.8f, Rot.Euler(-70f, 0f, 0f), 0f);
            Add("atsuktuvasInv", ItemModels.Screwdriver(), [ItemModels.RedPlastic, ItemModels.Steel], 1.6f, Rot.Euler(0, 0, 30f), 0.02f);
        }

        /// <summary>
        /// One material per room, shared by the key on the board and its inventory model so their
        /// colours agree. The blend runs from red at room 1, 0 / 7, to blue at room 8, 7 / 7; room
        /// 4 lies at 3 / 7, about 0.43. Dividing by 7f matters, as whole-number division would give
        /// 0 for rooms 1 to 7.
        /// </summary>
        static readonly Material[] KeyTags =
            Enumerable.Range(1, 8).Select(n => new Material($"key tag {n}", Color.Lerp(new Color(0.7f, 0.15f, 0.1f), new Color(0.15f, 0.3f, 0.6f), (n - 1) / 7f))).ToArray();

        /// <summary>
        /// Rooms count from 1 and the array from 0; a room outside 1 to 8 throws an index error.
        /// </summary>
        static Material KeyTag(int room) => KeyTags[room - 1];

        // ---- pick-ups ----

        T Item<T>(string name, string tag, Mesh mesh, Material[] materials, Vector3 at, Quaternion rotation, Vector3 box, Transform? parent = null)
            where T : Behaviour, new()
        {
            // Makes a pick-up on the layer the player's ray looks for and returns its trigger, so
            // callers can add further references.
            var go = new GameObject(name) { Tag = tag, Layer = Layers.CamRayCast };
            // The parent comes first, so the pose set next is local to it. Without a parent, local
            // and world pose are the same.
            if (parent is not null) go.Transform.SetParent(parent, worldPositionStays: false);
            go.Transform.LocalPosition = at;
            go.Transform.LocalRotation = rotation;
            var r = go.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.Materials = materials;
            var collider = go.AddComponent<BoxCollider>();
            // Centred on the mesh and not on the object's origin, since some meshes stand on their
            // origin.
            collider.Center = mesh.Bounds.Center;
            // Vector3.Max works per axis, so box is a minimum size and never shrinks the collider
            // below the mesh. The vent mouth is 0.01 thick, but its box asks for 0.02 and gets it.
            collider.Size = Vector3.Max(mesh.Bounds.Size, box);
            var c = go.AddComponent<T>();
            // Fills the three common references for these two trigger types. Any other type leaves
            // here without them, so its caller must set what it needs, as PhoneOnDesk does.
            switch (c)
            {
                case CollectableTrigger p: p.gTranslate = Texts; p.mManager = Menu; p.inv = Inv; break;
                case CollectableKeyTrigger k: k.gTranslate = Texts; k.mManager = Menu; k.inv = Inv; break;
            }
            return c;
        }

        /// <summary>
        /// Puts the item at a fixed spot local to the room's drawer, so it moves with the drawer.
        /// Leaves must be set before the call.
        /// </summary>
        T InDrawer<T>(int room, string name, string tag, Mesh mesh, Material[] materials) where T : Behaviour, new() =>
            Item<T>(name, tag, mesh, materials, new Vector3(0.05f, -0.05f, -0.16f), Rot.Euler(0, 25f, 0), new Vector3(0.1f, 0.06f, 0.1f),
                Leaves.Drawers[room].Transform);

        /// <summary>
        /// The number makes the name unique and also turns the battery by 20 degrees per step, so
        /// number 3 lies at 60 and they do not all point the same way. The position is local to the
        /// parent, or world space without one.
        /// </summary>
        void Battery(int n, Vector3 at, Transform? parent = null) =>
            Item<CollectableBaterijaTrigger>($"itemBaterija{n}", "baterija", ItemModels.Battery(), [ItemModels.Copper, ItemModels.BlackPlastic],
                at, Rot.Euler(0, 20f * n, 0), new Vector3(0.1f, 0.08f, 0.1f), parent);

        /// <summary>
        /// Returns the marker inactive; the trigger that receives it as particleBlink holds the
        /// reference for switching it on.
        /// </summary>
        static GameObject HintGlow(string name, Vector3 at)
        {
            var go = new GameObject(name);
            go.Transform.Position = at;
            var r = go.AddComponent<MeshRenderer>();
            r.Mesh = ItemModels.HintGlow();
            r.Material = ItemModels.Hint;
            r.ShadowCasting = ShadowCasting.Off;
            var sparks = go.AddComponent<ParticleEmitter>();
            // Six sparks a second living 1.2 seconds keep about seven in the air, each drifting
            // some 0.18 from its start.
            sparks.Rate = 6f;
            sparks.Lifetime = 1.2f;
            sparks.StartSpeed = 0.15f;
            sparks.StartSize = 0.02f;
            sparks.StartColor = new Color(1f, 0.9f, 0.5f);
            sparks.Shape = EmitterShape.Sphere;
            sparks.Radius = 0.08f;
            go.SetActive(false);
            return go;
        }

        /// <summary>
        /// A box given by its centre and full edge lengths, which become the scale of the unit
        /// cube. It has no collider, so a prop that must stop the ray, like the vent grate, adds
        /// its own.
        /// </summary>
        static GameObject Prop(string name, Vector3 centre, Vector3 size, Material material)
        {
            var go = new GameObject(name);
            go.Transform.Position = centre;
            go.Transform.LocalScale = size;
            var r = go.AddComponent<MeshRenderer>();
            r.Mesh = Mesh.Cube;
            r.Material = material;
            return go;
        }
    }
}
