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
public static class MotelItems
{
    public const string SafeCode = "472";
    static readonly Vector3 ChestAt = new(7.5f, 0f, 13.3f);
    static readonly Vector3 TemplateStage = new(0f, -70f, 0f);

    public static void Build(PlayerRig rig)
    {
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

    sealed class Context(PlayerRig rig)
    {
        public readonly PlayerRig Rig = rig;
        readonly GameplayTranslate texts = rig.Internal.GetRequiredComponent<GameplayTranslate>();
        readonly MenuManager menu = rig.Internal.GetRequiredComponent<MenuManager>();
        readonly InfoTextManager infoLine = rig.Internal.GetRequiredComponent<InfoTextManager>();
        readonly SubtitlesTextManager subtitles = Level.Named("SubtitlesText").GetRequiredComponent<SubtitlesTextManager>();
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
            Ambient.eManager = Rig.Hub.eManager;

            var inv = Inv;
            inv.infoActionMade = infoLine;
            inv.infoManager = infoLine;
            inv.pManager = Rig.Hub;
            inv.tManager = Tasks;
            inv.timeManager = Director;
        }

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
            var eye = Rig.FirstPersonCamera.Transform;
            Inv.sluotaGameobject = Held("BroomInHand", eye, ItemModels.Broom(), [ItemModels.BroomStick, ItemModels.BroomStraw],
                new Vector3(0.32f, -0.9f, 0.55f), Rot.Euler(-25f, 0, 15f));
            Inv.laistytuvasGameobject = Held("WateringCanInHand", eye, ItemModels.WateringCan(), [ItemModels.GreenPlastic],
                new Vector3(0.3f, -0.45f, 0.5f), Rot.Euler(0, -70f, 0));
            Inv.trashGameobject = Held("TrashBagInHand", eye, Mesh.Sphere, [new Material("trash bag", new Color(0.05f, 0.05f, 0.06f))],
                new Vector3(0.35f, -0.55f, 0.45f), Quaternion.Identity, new Vector3(0.35f, 0.45f, 0.3f));
        }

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
            int i = 0;
            void Add(string tag, Mesh mesh, Material[] materials, float scale, Quaternion pose, float drop)
            {
                var root = new GameObject(tag + "Template") { Tag = tag };
                root.Transform.Position = TemplateStage + new Vector3(i++ * 2f, 0, 0);
                var model = new GameObject(tag + "Model");
                model.Transform.SetParent(root.Transform, worldPositionStays: false);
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
                if (n == 7) continue;
                Add($"raktasRoom{n}Inv", ItemModels.Key(), [ItemModels.Brass, KeyTag(n)], 1.8f, keyPose, 0f);
            }
            Add("raktasInv", ItemModels.Key(), [ItemModels.Steel, ItemModels.Paper], 1.8f, keyPose, 0f);
            Add("carKeyInv", ItemModels.CarKey(), [ItemModels.Steel, ItemModels.BlackPlastic], 1.8f, keyPose, 0f);
            Add("zibintuvelisInv", ItemModels.Flashlight(), [ItemModels.BlackPlastic, ItemModels.Lens, ItemModels.RedPlastic], 1.5f, Rot.Euler(-15f, 60f, 0f), 0f);
            Add("baterijaInv", ItemModels.Battery(), [ItemModels.Copper, ItemModels.BlackPlastic], 2.2f, tilt, 0.06f);
            Add("saugiklisInv", ItemModels.Fuse(), [ItemModels.Ceramic, ItemModels.Steel], 2.2f, tilt, 0.03f);
            Add("sluotaInv", ItemModels.Broom(), [ItemModels.BroomStick, ItemModels.BroomStraw], 0.22f, Rot.Euler(0, 30f, 25f), 0.15f);
            Add("laistytuvasInv", ItemModels.WateringCan(), [ItemModels.GreenPlastic], 0.8f, tilt, 0.11f);
            Add("codeNoteInv", ItemModels.CodeNote(SafeCode), [ItemModels.Paper, ItemModels.Ink], 1.8f, Rot.Euler(-70f, 0f, 0f), 0f);
            Add("atsuktuvasInv", ItemModels.Screwdriver(), [ItemModels.RedPlastic, ItemModels.Steel], 1.6f, Rot.Euler(0, 0, 30f), 0.02f);
        }

        static readonly Material[] KeyTags =
            Enumerable.Range(1, 8).Select(n => new Material($"key tag {n}", Color.Lerp(new Color(0.7f, 0.15f, 0.1f), new Color(0.15f, 0.3f, 0.6f), (n - 1) / 7f))).ToArray();

        static Material KeyTag(int room) => KeyTags[room - 1];

        // ---- pick-ups ----

        T Item<T>(string name, string tag, Mesh mesh, Material[] materials, Vector3 at, Quaternion rotation, Vector3 box, Transform? parent = null)
            where T : Behaviour, new()
        {
            var go = new GameObject(name) { Tag = tag, Layer = Layers.CamRayCast };
            if (parent is not null) go.Transform.SetParent(parent, worldPositionStays: false);
            go.Transform.LocalPosition = at;
            go.Transform.LocalRotation = rotation;
            var r = go.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.Materials = materials;
            var collider = go.AddComponent<BoxCollider>();
            collider.Center = mesh.Bounds.Center;
            collider.Size = Vector3.Max(mesh.Bounds.Size, box);
            var c = go.AddComponent<T>();
            switch (c)
            {
                case CollectableTrigger p: p.gTranslate = Texts; p.mManager = Menu; p.inv = Inv; break;
                case CollectableKeyTrigger k: k.gTranslate = Texts; k.mManager = Menu; k.inv = Inv; break;
            }
            return c;
        }

        T InDrawer<T>(int room, string name, string tag, Mesh mesh, Material[] materials) where T : Behaviour, new() =>
            Item<T>(name, tag, mesh, materials, new Vector3(0.05f, -0.05f, -0.16f), Rot.Euler(0, 25f, 0), new Vector3(0.1f, 0.06f, 0.1f),
                Leaves.Drawers[room].Transform);

        void Battery(int n, Vector3 at, Transform? parent = null) =>
            Item<CollectableBaterijaTrigger>($"itemBaterija{n}", "baterija", ItemModels.Battery(), [ItemModels.Copper, ItemModels.BlackPlastic],
                at, Rot.Euler(0, 20f * n, 0), new Vector3(0.1f, 0.08f, 0.1f), parent);

        static GameObject HintGlow(string name, Vector3 at)
        {
            var go = new GameObject(name);
            go.Transform.Position = at;
            var r = go.AddComponent<MeshRenderer>();
            r.Mesh = ItemModels.HintGlow();
            r.Material = ItemModels.Hint;
            r.ShadowCasting = ShadowCasting.Off;
            var sparks = go.AddComponent<ParticleEmitter>();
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

        public void KeyBoard()
        {
            for (int n = 1; n <= 8; n++)
            {
                float x = -22.45f + 0.3f * ((n - 1) % 4);
                float y = n <= 4 ? 1.7f : 1.35f;
                Prop($"Key hook {n}", new Vector3(x, y + 0.035f, 9.85f), new Vector3(0.012f, 0.012f, 0.03f), ItemModels.Steel);
                // The room's number above its hook, so the player can tell the keys apart.
                var plate = new GameObject($"Key number {n}") { IsStatic = true };
                plate.Transform.Position = new Vector3(x, y + 0.1f, 9.8545f);
                var plateRenderer = plate.AddComponent<MeshRenderer>();
                plateRenderer.Mesh = ItemModels.NumberPlate(n);
                plateRenderer.Materials = [ItemModels.Paper, ItemModels.Ink];
                var key = Item<CollectableKeyTrigger>($"RaktasRoom{n}", "Untagged", ItemModels.Key(), [ItemModels.Brass, KeyTag(n)],
                    new Vector3(x, y, 9.845f), Rot.Euler(0, 0, -90f), new Vector3(0.12f, 0.14f, 0.05f));
                key.canPutBack = true;
                // Room 7's hook is empty: the key is gone, only its slot answers the ray.
                if (n == 7) key.GetRequiredComponent<MeshRenderer>().Enabled = false;
            }
        }

        public void Office()
        {
            var flashlight = Item<CollectableZibintuvelisTrigger>("zibintuvelis", "Untagged", ItemModels.Flashlight(),
                [ItemModels.BlackPlastic, ItemModels.Lens, ItemModels.RedPlastic], new Vector3(-18.6f, 1.15f, 6.1f), Rot.Euler(0, 70f, 0),
                new Vector3(0.2f, 0.1f, 0.2f));
            flashlight.zibBaterija = Rig.Gauge;
            flashlight.pManager = Rig.Hub;
            Rig.Hub.zibintuvelioItemMesh = flashlight.GameObject;

            var storageKey = Item<CollectableKeyTrigger>("paprastas_raktas", "Untagged", ItemModels.Key(), [ItemModels.Steel, ItemModels.Paper],
                new Vector3(-0.05f, -0.06f, -0.2f), Rot.Euler(90f, 30f, 0), new Vector3(0.12f, 0.05f, 0.12f), Leaves.DeskDrawer.Transform);
            storageKey.particleBlink = HintGlow("StorageKeyHint", new Vector3(-21.4f, 1.2f, 6.55f));

            // The office back room's lock answers to no key anyone carries.
            var dummyKey = new GameObject("dummyKey").AddComponent<CollectableKeyTrigger>();
            dummyKey.gTranslate = Texts;
            dummyKey.mManager = Menu;
            dummyKey.inv = Inv;

            Battery(1, new Vector3(-24.9f, 0.5f, 1.6f));
            Phone = PhoneOnDesk();
            MotelPlan();
        }

        CollectablePhoneTrigger PhoneOnDesk()
        {
            var phone = Item<CollectablePhoneTrigger>("Phone", "Untagged", PhoneMesh(), [ItemModels.BlackPlastic, ItemModels.Steel],
                new Vector3(-21.2f, 1.13f, 6f), Rot.Euler(0, 180f, 0), new Vector3(0.25f, 0.1f, 0.2f));
            phone.gTranslate = Texts;
            phone.mManager = Menu;
            phone.inv = Inv;
            var view = new GameObject("VCamCall");
            view.Transform.Position = new Vector3(-21.9f, 1.55f, 6.7f);
            view.Transform.Rotation = Rot.LookRotation(new Vector3(-21.2f, 1.2f, 6f) - view.Transform.Position);
            view.AddComponent<VirtualCamera>().Priority = 20;
            view.SetActive(false);
            phone.vCamera = view;
            phone.callAudio = phone.GameObject.AddComponent<AudioSource>();
            phone.callAudio.Clip = GameSounds.PhoneRing;
            phone.monologElectricityAudio = phone.GameObject.AddComponent<AudioSource>();
            phone.monologElectricityAudio.Clip = GameSounds.PowerCut;
            phone.monologElectricityAudio.SpatialBlend = 0f;
            phone.tManager = Tasks;
            phone.subManager = subtitles;
            phone.soundManager = Ambient;
            phone.pManager = Rig.Hub;
            return phone;
        }

        static Mesh PhoneMesh()
        {
            var body = Mesh.Cube;
            return Mesh.Create(body.Positions.Select(p => p * new Vector3(0.2f, 0.07f, 0.16f) + new Vector3(0, 0.035f, 0)).ToArray(),
                [body.GetTriangles(0), Array.Empty<int>()], body.Normals, body.Uv, name: "phone");
        }

        void MotelPlan()
        {
            var plan = Item<CollectableMotelPlan>("Note.001", "Untagged", FramedPlan(), [ItemModels.DoorWood, ItemModels.Paper],
                new Vector3(-25.88f, 1.6f, 5f), Rot.Euler(0, 90f, 0), new Vector3(0.9f, 0.6f, 0.05f));
            plan.gTranslate = Texts;
            plan.mManager = Menu;
            plan.inv = Inv;
            plan.subManager = subtitles;
            plan.GameObject.AddComponent<AudioSource>();
            var monologue = plan.GameObject.AddComponent<TriggerMotelPlan>();
            monologue.monologasVoice = plan.GetRequiredComponent<AudioSource>();
            monologue.subManager = subtitles;
            monologue.gTranslate = Texts;
            monologue.tManager = Tasks;
            Director.tMotelPlan = monologue;
        }

        static Mesh FramedPlan()
        {
            var cube = Mesh.Cube;
            var frame = cube.Positions.Select(p => p * new Vector3(0.9f, 0.6f, 0.03f)).ToArray();
            var sheet = cube.Positions.Select(p => p * new Vector3(0.8f, 0.5f, 0.01f) + new Vector3(0, 0, 0.015f)).ToArray();
            int n = frame.Length;
            var tris = cube.GetTriangles(0);
            return Mesh.Create(frame.Concat(sheet).ToArray(), [tris, tris.Select(t => t + n).ToArray()],
                cube.Normals.Concat(cube.Normals).ToArray(), cube.Uv.Concat(cube.Uv).ToArray(), name: "motel plan");
        }

        public void Rooms()
        {
            Battery(2, Vector3.Zero, DrawerSlot(1));
            InDrawer<CollectableFuseTrigger>(2, "Saugiklis1", "saugiklis", ItemModels.Fuse(), [ItemModels.Ceramic, ItemModels.Steel]);
            Battery(3, Vector3.Zero, DrawerSlot(3));
            InDrawer<CollectableAtsuktuvasTrigger>(4, "Atsuktuvas", "atsuktuvas", ItemModels.Screwdriver(), [ItemModels.RedPlastic, ItemModels.Steel]);
            InDrawer<CollectableFuseTrigger>(5, "Saugiklis2", "saugiklis", ItemModels.Fuse(), [ItemModels.Ceramic, ItemModels.Steel]);
            Battery(5, Vector3.Zero, DrawerSlot(8));
        }

        Transform DrawerSlot(int room)
        {
            var slot = new GameObject($"DrawerSlot.Room{room}");
            slot.Transform.SetParent(Leaves.Drawers[room].Transform, worldPositionStays: false);
            slot.Transform.LocalPosition = new Vector3(0.05f, -0.05f, -0.16f);
            return slot.Transform;
        }

        public void Storage()
        {
            Item<CollectableSluotaTrigger>("sluota", "Untagged", ItemModels.Broom(), [ItemModels.BroomStick, ItemModels.BroomStraw],
                new Vector3(-20f, 0.02f, 15.72f), Rot.Euler(-12f, 0, 0), new Vector3(0.35f, 1.3f, 0.15f));
            Item<CollectableLaistytuvasTrigger>("laistytuvas", "Untagged", ItemModels.WateringCan(), [ItemModels.GreenPlastic],
                new Vector3(-18f, 0.02f, 15.5f), Rot.Euler(0, 200f, 0), new Vector3(0.3f, 0.3f, 0.3f));
            Battery(4, new Vector3(-21.6f, 1.13f, 15.45f));
        }

        // ---- the chest and its dial lock ----

        public void Chest()
        {
            var chest = Item<CollectableSkryniaTrigger>("skrynia", "Untagged", ChestBody(), [ItemModels.ChestWood, ItemModels.Brass],
                ChestAt, Quaternion.Identity, new Vector3(0.8f, 0.5f, 0.5f));
            chest.gTranslate = Texts;
            chest.mManager = Menu;
            chest.pManager = Rig.Hub;

            var door = new GameObject("SeifoDurys") { Layer = Layers.CamRayCast };
            door.Transform.Position = ChestAt + new Vector3(0f, 0.3f, -0.255f);
            var plate = door.AddComponent<MeshRenderer>();
            plate.Mesh = Mesh.Cube;
            plate.Material = ItemModels.Steel;
            door.Transform.LocalScale = new Vector3(0.32f, 0.14f, 0.01f);

            var digits = new Material("dial digits", Color.White) { Texture = ItemModels.DrumDigits() };
            int[] start = [1, 8, 3];
            var dials = new SeifoKodas[3];
            for (int i = 0; i < 3; i++)
            {
                var dial = new GameObject($"Kodas{i + 1}Seifo") { Layer = Layers.CamRayCast };
                dial.Transform.Position = ChestAt + new Vector3(-0.08f + 0.08f * i, 0.3f, -0.27f);
                dial.Transform.Rotation = Rot.Euler(36f * start[i], 0, 0);
                var r = dial.AddComponent<MeshRenderer>();
                r.Mesh = ItemModels.Drum();
                r.Materials = [digits, ItemModels.Steel];
                dial.AddComponent<BoxCollider>().Size = new Vector3(0.05f, 0.075f, 0.075f);
                dials[i] = dial.AddComponent<SeifoKodas>();
                dials[i].actualKodasNo = start[i];
                dials[i].clockwise = i != 1;
            }
            Rig.Hub.kodas1Seifo = dials[0];
            Rig.Hub.kodas2Seifo = dials[1];
            Rig.Hub.kodas3Seifo = dials[2];
            Rig.Hub.requiredSeifoKodas2 = SafeCode;

            var view = new GameObject("CameraSeifas");
            view.Transform.Position = ChestAt + new Vector3(0f, 0.42f, -0.72f);
            view.Transform.Rotation = Rot.LookRotation(ChestAt + new Vector3(0f, 0.3f, -0.27f) - view.Transform.Position);
            var camera = view.AddComponent<Camera>();
            camera.FieldOfView = 28f;
            camera.NearClip = 0.02f;
            camera.FarClip = 20f;
            camera.Enabled = false;

            var note = Item<CollectableNoteTrigger>("CodeNote", "codeNote", ItemModels.CodeNote(SafeCode), [ItemModels.Paper, ItemModels.Ink],
                new Vector3(9f, 0.505f, 15.55f), Rot.Euler(0, 180f, 0), new Vector3(0.15f, 0.03f, 0.1f));
            note.gTranslate = Texts;
        }

        static Mesh ChestBody()
        {
            var cube = Mesh.Cube;
            var box = cube.Positions.Select(p => p * new Vector3(0.8f, 0.5f, 0.5f) + new Vector3(0, 0.25f, 0)).ToArray();
            var band = cube.Positions.Select(p => p * new Vector3(0.82f, 0.04f, 0.52f) + new Vector3(0, 0.44f, 0)).ToArray();
            var tris = cube.GetTriangles(0);
            return Mesh.Create(box.Concat(band).ToArray(), [tris, tris.Select(t => t + box.Length).ToArray()],
                cube.Normals.Concat(cube.Normals).ToArray(), cube.Uv.Concat(cube.Uv).ToArray(), name: "chest");
        }

        // ---- the fuse box and the power ----

        public void FuseBox()
        {
            Power = Rig.Internal.AddComponent<LightsSetup>();
            var redDark = new Material("red bulb", new Color(0.3f, 0.05f, 0.05f));
            var redLit = new Material("red bulb lit", new Color(1f, 0.2f, 0.15f)) { Emission = new Color(1f, 0.1f, 0.05f), Unlit = true };
            var greenDark = new Material("green bulb", new Color(0.05f, 0.25f, 0.08f));
            var greenLit = new Material("green bulb lit", new Color(0.3f, 1f, 0.4f)) { Emission = new Color(0.2f, 1f, 0.3f), Unlit = true };
            Power.raudonaLemputeRenderer = Bulb("BulbRed", new Vector3(13.82f, 1.82f, 8.96f));
            Power.zaliaLemputeRenderer = Bulb("BulbGreen", new Vector3(13.82f, 1.82f, 9.14f));
            Power.raudonaLemputeMat = redDark;
            Power.raudonaLemputeEmissionMat = redLit;
            Power.zaliaLemputeMat = greenDark;
            Power.zaliaLemputeEmissionMat = greenLit;
            Power.saugiklisMesh1 = FuseInBox("FuseInBox1", 8.96f);
            Power.saugiklisMesh2 = FuseInBox("FuseInBox2", 9.14f);
            Power.mUzrasas = Sign();
            Power.tManager = Tasks;
            Power.eManager = Rig.Hub.eManager;
            Power.pManager = Rig.Hub;
            Power.soundManager = Ambient;
            Power.subManager = subtitles;
            Power.gTranslate = Texts;
            Power.inv = Inv;
            Power.monologasVoice = Rig.Internal.AddComponent<AudioSource>();
            Power.monologasCarKeyVoice = Rig.Internal.AddComponent<AudioSource>();
            Power.doorEntrance = Leaves.OfficeFront;
            Power.particleBlink = HintGlow("CodeNoteHint", new Vector3(9f, 0.7f, 15.55f));

            var sockets = new TriggerSaugiklioVieta[2];
            for (int i = 0; i < 2; i++)
            {
                sockets[i] = Item<TriggerSaugiklioVieta>($"SaugiklioVieta{i + 1}", "Untagged", ItemModels.Fuse(), [ItemModels.Ceramic, ItemModels.Steel],
                    new Vector3(13.86f, 1.44f, i == 0 ? 8.96f : 9.14f), Rot.Euler(0, 0, 90f), new Vector3(0.06f, 0.12f, 0.12f));
                sockets[i].GetRequiredComponent<MeshRenderer>().Enabled = false;
                sockets[i].gTranslate = Texts;
                sockets[i].mManager = Menu;
                sockets[i].inv = Inv;
                sockets[i].lSetup = Power;
            }
            Phone.lSetup = Power;
            Phone.saugiklioVieta1 = sockets[0];
            Phone.saugiklioVieta2 = sockets[1];
        }

        static MeshRenderer Bulb(string name, Vector3 at)
        {
            var go = new GameObject(name);
            go.Transform.Position = at;
            go.Transform.LocalScale = new Vector3(0.035f);
            var r = go.AddComponent<MeshRenderer>();
            r.Mesh = Mesh.Sphere;
            return r;
        }

        static GameObject FuseInBox(string name, float z)
        {
            var go = new GameObject(name);
            go.Transform.Position = new Vector3(13.87f, 1.44f, z);
            go.Transform.Rotation = Rot.Euler(0, 0, 90f);
            var r = go.AddComponent<MeshRenderer>();
            r.Mesh = ItemModels.Fuse();
            r.Materials = [ItemModels.Ceramic, ItemModels.Steel];
            return go;
        }

        // The lettering of the road sign blinks with the power; the blockout's sign has no separate cells.
        static MotelUzrasas Sign()
        {
            var sign = new GameObject("MotelUzrasas").AddComponent<MotelUzrasas>();
            sign.motelMeshRenderer = GameObject.Find("Sign neon")?.GetComponent<MeshRenderer>();
            sign.uzrasasLightIjungtas = Blockout.Neon;
            sign.uzrasasLightIsjungtas = new Material("neon off", new Color(0.2f, 0.06f, 0.07f));
            return sign;
        }

        // ---- the vent from room 6 into room 7 ----

        public void Vent()
        {
            var passage = Rig.Internal.AddComponent<SecretPassageSetup>();
            var grateMat = new Material("vent grate", new Color(0.45f, 0.46f, 0.45f));
            passage.grotelesActual = Prop("VentGrate", new Vector3(-2.115f, 0.4f, 13f), new Vector3(0.02f, 0.4f, 0.6f), grateMat);
            // The grate stops the ray from reaching the way through until it is off.
            passage.grotelesActual.Layer = Layers.CamRayCast;
            passage.grotelesActual.AddComponent<BoxCollider>();
            passage.grotelesNuimtos = Prop("VentGrateRemoved", new Vector3(-2.5f, 0.02f, 12.3f), new Vector3(0.6f, 0.02f, 0.4f), grateMat);
            passage.grotelesNuimtos.Transform.Rotation = Rot.Euler(0, 20f, 0);
            passage.grotelesNuimtos.SetActive(false);
            passage.aSource = passage.grotelesActual.AddComponent<AudioSource>();
            passage.aSource.Clip = GameSounds.VentBoltUnscrew;
            var hint = HintGlow("VentHint", new Vector3(-2.3f, 0.45f, 13f));
            passage.particleBlink = hint;

            foreach (var (y, z) in new[] { (0.22f, 12.72f), (0.22f, 13.28f), (0.58f, 12.72f), (0.58f, 13.28f) })
            {
                int n = Array.IndexOf([12.72f, 13.28f], z) + (y > 0.4f ? 2 : 0);
                var bolt = Item<CollectableVarztasTrigger>($"Varztas{n + 1}", "Untagged", ItemModels.Bolt(), [ItemModels.Steel, ItemModels.BlackPlastic],
                    new Vector3(-2.13f, y, z), Quaternion.Identity, new Vector3(0.04f, 0.06f, 0.06f));
                bolt.gTranslate = Texts;
                bolt.mManager = Menu;
                bolt.inv = Inv;
                bolt.sPassage = passage;
            }

            var ladder = Item<CollectableKopeciosTrigger>("Kopecios", "Untagged", VentMouth(), [new Material("vent dark", new Color(0.02f, 0.02f, 0.02f))],
                new Vector3(-2.105f, 0.4f, 13f), Quaternion.Identity, new Vector3(0.02f, 0.38f, 0.58f));
            ladder.gTranslate = Texts;
            ladder.mManager = Menu;
            ladder.inv = Inv;
            var crawl = new GameObject("VCamVamzdis");
            crawl.Transform.Position = new Vector3(-2.6f, 0.45f, 13f);
            crawl.Transform.Rotation = Rot.Euler(0, 90f, 0);
            crawl.AddComponent<VirtualCamera>().Priority = 20;
            crawl.SetActive(false);
            ladder.vCameraVamzdis = crawl;
            ladder.brain = Rig.MainCamera.GetRequiredComponent<CameraBrain>();
            ladder.pManager = Rig.Hub;
            ladder.controls = Rig.Controls;
            ladder.FPScontroller = Rig.Body;
            var land = new GameObject("VamzdisPlaceHolder");
            land.Transform.Position = new Vector3(-1.1f, 0.6f, 13f);
            ladder.placeHolder = land;
            var backWay = new GameObject("VentBlocker").AddComponent<BoxCollider>();
            backWay.Transform.Position = new Vector3(-2.2f, 0.4f, 13f);
            backWay.Size = new Vector3(0.1f, 0.4f, 0.6f);
            backWay.Enabled = false;
            ladder.boxCollider = backWay;
            ladder.durysRoom7 = Leaves.RoomDoors[7];

            var room7 = new GameObject("TriggerRoom7") { Tag = "trigger7", Layer = Layers.IgnoreRaycast };
            room7.Transform.Position = new Vector3(1f, 1.4f, 12.75f);
            var volume = room7.AddComponent<BoxCollider>();
            volume.IsTrigger = true;
            volume.Size = new Vector3(5.6f, 2.8f, 6.3f);
            var trigger = room7.AddComponent<TriggerRoom7Key>();
            trigger.bCollider = volume;
            trigger.bColliderKopecios = ladder.GetRequiredComponent<BoxCollider>();
            var opening = new GameObject("VentOpening").AddComponent<BoxCollider>();
            opening.Transform.Position = new Vector3(-1.9f, 0.4f, 13f);
            opening.Size = new Vector3(0.1f, 0.4f, 0.6f);
            opening.Enabled = false;
            trigger.bColliderAnga = opening;
            trigger.kopTrigger = ladder;
            trigger.audio = room7.AddComponent<AudioSource>();
            trigger.subManager = subtitles;
            trigger.gTranslate = Texts;
        }

        static Mesh VentMouth()
        {
            var cube = Mesh.Cube;
            return Mesh.Create(cube.Positions.Select(p => p * new Vector3(0.01f, 0.38f, 0.58f)).ToArray(), cube.GetTriangles(0), cube.Normals, cube.Uv, name: "vent");
        }

        // ---- the car ----

        public void Car()
        {
            var key = Item<CollectableKeyTrigger>("car_keys", "Untagged", ItemModels.CarKey(), [ItemModels.Steel, ItemModels.BlackPlastic],
                new Vector3(27.2f, 0.03f, 3.4f), Rot.Euler(90f, 40f, 0), new Vector3(0.12f, 0.05f, 0.12f));
            // The truck inspection brings it out.
            key.GameObject.SetActive(false);
            MotelDoors.CarDoor(key.GameObject);

            var car = Level.Named("MalibuIsrinktas12");
            var seat = new GameObject("VairuotojoVieta");
            seat.Transform.SetParent(car.Transform, worldPositionStays: false);
            seat.Transform.LocalPosition = new Vector3(-0.4f, 0.9f, 0.1f);
            seat.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.6f, 0.6f);
            Inv.vairuotojoVieta = seat;

            // Until the car key is found the road is no way out on foot.
            var boundaries = new GameObject("Boundaries");
            var wall = Blockout.Box("Road edge", new Vector3(-30f, 0f, -26.3f), new Vector3(30f, 3f, -26.1f), null);
            wall.Transform.SetParent(boundaries.Transform, worldPositionStays: true);
            Inv.boundaries = boundaries;
        }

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
