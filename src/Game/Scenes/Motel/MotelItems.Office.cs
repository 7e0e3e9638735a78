/*
 * Hangs the room keys on their board and lays out the office's usable things: flashlight, storage
 * key, battery, phone and motel plan. KeyBoard and Office are called from Build; Office goes on to
 * PhoneOnDesk and MotelPlan, and the shared Item helper makes each pick-up's object, renderer,
 * collider and trigger. Tasks, Director, Ambient and Leaves are read here, so Managers must have
 * run and Leaves must be set before Office. Results flow back through Phone, the hub and the
 * director.
 */
using System.Numerics;
using Engine;
using NightDesk.Scripts;
using NightDesk.Sounds;

namespace NightDesk.Scenes;

/// <summary>The office's items: the key board with the room keys, the flashlight, a spare battery, the phone and the motel plan.</summary>
public static partial class MotelItems
{
    sealed partial class Context
    {
        public void KeyBoard()
        {
            for (int n = 1; n <= 8; n++)
            {
                // Two rows of four hooks, 0.3 apart: key 6 has (6 - 1) % 4 = 1, so x = -22.15, and
                // as it is above 4 it takes the lower row at 1.35.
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
                // The text, menu and inventory references need no lines here, because Item sets
                // them for a CollectableKeyTrigger.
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

            // Parented to the desk drawer, so this position is local to the drawer and the key
            // slides along with it.
            var storageKey = Item<CollectableKeyTrigger>("paprastas_raktas", "Untagged", ItemModels.Key(), [ItemModels.Steel, ItemModels.Paper],
                new Vector3(-0.05f, -0.06f, -0.2f), Rot.Euler(90f, 30f, 0), new Vector3(0.12f, 0.05f, 0.12f), Leaves.DeskDrawer.Transform);
            // The glow has no parent: its position is in world space and does not follow the
            // drawer. HintGlow returns it inactive.
            storageKey.particleBlink = HintGlow("StorageKeyHint", new Vector3(-21.4f, 1.2f, 6.55f));

            // The office back room's lock answers to no key anyone carries.
            var dummyKey = new GameObject("dummyKey").AddComponent<CollectableKeyTrigger>();
            // This key is made without Item, so it gets no mesh or collider and its three
            // references are set by hand.
            dummyKey.gTranslate = Texts;
            dummyKey.mManager = Menu;
            dummyKey.inv = Inv;

            // With no parent given, Battery takes the position as world space.
            Battery(1, new Vector3(-24.9f, 0.5f, 1.6f));
            Phone = PhoneOnDesk();
            MotelPlan();
        }

        /// <summary>
        /// Builds the phone with its call camera and two sounds, and returns it for the Phone
        /// field. Tasks and Ambient are copied as they stand now, so a call before Managers would
        /// store null in the phone.
        /// </summary>
        CollectablePhoneTrigger PhoneOnDesk()
        {
            var phone = Item<CollectablePhoneTrigger>("Phone", "Untagged", PhoneMesh(), [ItemModels.BlackPlastic, ItemModels.Steel],
                new Vector3(-21.2f, 1.13f, 6f), Rot.Euler(0, 180f, 0), new Vector3(0.25f, 0.1f, 0.2f));
            phone.gTranslate = Texts;
            phone.mManager = Menu;
            phone.inv = Inv;
            var view = new GameObject("VCamCall");
            view.Transform.Position = new Vector3(-21.9f, 1.55f, 6.7f);
            // The direction is target minus the camera's own position, here (0.7, -0.35, -0.7), so
            // the position has to be set before this line.
            view.Transform.Rotation = Rot.LookRotation(new Vector3(-21.2f, 1.2f, 6f) - view.Transform.Position);
            view.AddComponent<VirtualCamera>().Priority = 20;
            // Starts inactive, so its priority of 20 does not count until the view is switched on.
            view.SetActive(false);
            phone.vCamera = view;
            phone.callAudio = phone.GameObject.AddComponent<AudioSource>();
            phone.callAudio.Clip = GameSounds.PhoneRing;
            // The ring comes from the desk, so a player out on the lot hears where to go.
            phone.callAudio.SpatialBlend = 1f;
            phone.monologElectricityAudio = phone.GameObject.AddComponent<AudioSource>();
            phone.monologElectricityAudio.Clip = GameSounds.PowerCut;
            // Blend 0 plays the monologue at the same level wherever the player stands, unlike the
            // ring.
            phone.monologElectricityAudio.SpatialBlend = 0f;
            phone.tManager = Tasks;
            phone.subManager = subtitles;
            phone.soundManager = Ambient;
            phone.pManager = Rig.Hub;
            return phone;
        }

        static Mesh PhoneMesh()
        {
            // Scales the cube to 0.2 x 0.07 x 0.16 and lifts it by half its height, so y runs from
            // 0 to 0.07 and the origin lies on the desk. The second, empty triangle list pairs
            // with the second material and draws nothing.
            var body = Mesh.Cube;
            return Mesh.Create(body.Positions.Select(p => p * new Vector3(0.2f, 0.07f, 0.16f) + new Vector3(0, 0.035f, 0)).ToArray(),
                [body.GetTriangles(0), Array.Empty<int>()], body.Normals, body.Uv, name: "phone");
        }

        void MotelPlan()
        {
            // The quarter turn about Y points the mesh's +Z side, where the paper is, towards +X.
            var plan = Item<CollectableMotelPlan>("Note.001", "Untagged", FramedPlan(), [ItemModels.DoorWood, ItemModels.Paper],
                new Vector3(-25.88f, 1.6f, 5f), Rot.Euler(0, 90f, 0), new Vector3(0.9f, 0.6f, 0.05f));
            plan.gTranslate = Texts;
            plan.mManager = Menu;
            plan.inv = Inv;
            plan.subManager = subtitles;
            // The monologue trigger shares the plan's object, and its voice is built there too.
            // The director receives it last, so Director must already exist.
            var monologue = plan.GameObject.AddComponent<TriggerMotelPlan>();
            monologue.monologasVoice = MotelTruck.Voice(plan.GameObject, Texts.storageRoomSubtitlesText);
            monologue.subManager = subtitles;
            monologue.gTranslate = Texts;
            monologue.tManager = Tasks;
            Director.tMotelPlan = monologue;
        }

        static Mesh FramedPlan()
        {
            var cube = Mesh.Cube;
            var frame = cube.Positions.Select(p => p * new Vector3(0.9f, 0.6f, 0.03f)).ToArray();
            // The sheet spans z 0.01 to 0.02 while the frame ends at 0.015, so the paper stands
            // 0.005 proud and is not hidden in the wood.
            var sheet = cube.Positions.Select(p => p * new Vector3(0.8f, 0.5f, 0.01f) + new Vector3(0, 0, 0.015f)).ToArray();
            int n = frame.Length;
            var tris = cube.GetTriangles(0);
            // Both boxes share one vertex list with the frame first, so the sheet's indices move
            // up by the frame's vertex count: index 0 becomes n. Separate triangle lists give
            // frame and paper their own materials.
            return Mesh.Create(frame.Concat(sheet).ToArray(), [tris, tris.Select(t => t + n).ToArray()],
                cube.Normals.Concat(cube.Normals).ToArray(), cube.Uv.Concat(cube.Uv).ToArray(), name: "motel plan");
        }
    }
}
