/*
 * Fills the room drawers, sets out the storage room's tools and builds the chest with its
 * three-dial lock. Rooms hangs its items on the drawers in Leaves, either through InDrawer or
 * through a DrawerSlot handed to Battery, so Leaves must be set first. Chest hands its dials and
 * the code to the hub, and writes the same code on a note lying elsewhere. Storage and Chest place
 * their objects in world space.
 */
using System.Numerics;
using Engine;
using NightDesk.Scripts;
using NightDesk.Sounds;

namespace NightDesk.Scenes;

/// <summary>The rooms' items: what lies in the drawers, the storage room's tools, and the chest with its dial lock.</summary>
public static partial class MotelItems
{
    sealed partial class Context
    {
        public void Rooms()
        {
            // The battery sits at zero because the slot already carries the offset inside the
            // drawer. Drawers 1 to 5 and 8 receive something here; 6 and 7 do not.
            Battery(2, Vector3.Zero, DrawerSlot(1));
            InDrawer<CollectableFuseTrigger>(2, "Saugiklis1", "saugiklis", ItemModels.Fuse(), [ItemModels.Ceramic, ItemModels.Steel]);
            Battery(3, Vector3.Zero, DrawerSlot(3));
            InDrawer<CollectableAtsuktuvasTrigger>(4, "Atsuktuvas", "atsuktuvas", ItemModels.Screwdriver(), [ItemModels.RedPlastic, ItemModels.Steel]);
            InDrawer<CollectableFuseTrigger>(5, "Saugiklis2", "saugiklis", ItemModels.Fuse(), [ItemModels.Ceramic, ItemModels.Steel]);
            Battery(5, Vector3.Zero, DrawerSlot(8));
        }

        /// <summary>
        /// Gives Battery a parent inside the drawer, since it takes a position and a parent but no
        /// drawer number. The offset equals the one in InDrawer, so change both together. As a
        /// child of the drawer, the slot moves with it.
        /// </summary>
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
            // Number 4 belongs here, which is why the drawers go from battery 3 to battery 5.
            Battery(4, new Vector3(-21.6f, 1.13f, 15.45f));
        }

        // ---- the chest and its dial lock ----

        public void Chest()
        {
            // The mesh stands on its origin, so ChestAt is a point on the floor. Plate, dials and
            // camera are all offsets from it and follow when it moves.
            var chest = Item<CollectableSkryniaTrigger>("skrynia", "Untagged", ChestBody(), [ItemModels.ChestWood, ItemModels.Brass],
                ChestAt, Quaternion.Identity, new Vector3(0.8f, 0.5f, 0.5f));
            chest.gTranslate = Texts;
            chest.mManager = Menu;
            chest.pManager = Rig.Hub;

            var door = new GameObject("SeifoDurys") { Layer = Layers.CamRayCast };
            // The chest's front face is at z -0.25, and the plate, 0.01 thick, covers -0.26 to
            // -0.25, flush against it.
            door.Transform.Position = ChestAt + new Vector3(0f, 0.3f, -0.255f);
            var plate = door.AddComponent<MeshRenderer>();
            plate.Mesh = Mesh.Cube;
            plate.Material = ItemModels.Steel;
            door.Transform.LocalScale = new Vector3(0.32f, 0.14f, 0.01f);

            var digits = new Material("dial digits", Color.White) { Texture = ItemModels.DrumDigits() };
            // The digits showing at the start, 1-8-3, differ from SafeCode, so the lock does not
            // begin solved.
            int[] start = [1, 8, 3];
            var dials = new SeifoKodas[3];
            for (int i = 0; i < 3; i++)
            {
                var dial = new GameObject($"Kodas{i + 1}Seifo") { Layer = Layers.CamRayCast };
                dial.Transform.Position = ChestAt + new Vector3(-0.08f + 0.08f * i, 0.3f, -0.27f);
                // Ten digits share a full turn, 36 degrees each: 1, 8 and 3 give 36, 288 and 108
                // degrees. actualKodasNo below must name the same digit, or the drum would show
                // one number and count as another.
                dial.Transform.Rotation = Rot.Euler(36f * start[i], 0, 0);
                var r = dial.AddComponent<MeshRenderer>();
                r.Mesh = ItemModels.Drum();
                r.Materials = [digits, ItemModels.Steel];
                // The box reaches at least 0.0375 in front of the dial's centre, to about z
                // -0.3075, ahead of the chest's own collider at -0.26. A ray from the front
                // therefore meets the dial before the chest.
                dial.AddComponent<BoxCollider>().Size = new Vector3(0.05f, 0.075f, 0.075f);
                dials[i] = dial.AddComponent<SeifoKodas>();
                dials[i].actualKodasNo = start[i];
                dials[i].clockwise = i != 1;
            }
            // The hub takes the dials in order of rising x, which must match the order of the
            // digits in SafeCode.
            Rig.Hub.kodas1Seifo = dials[0];
            Rig.Hub.kodas2Seifo = dials[1];
            Rig.Hub.kodas3Seifo = dials[2];
            Rig.Hub.requiredSeifoKodas2 = SafeCode;

            var view = new GameObject("CameraSeifas");
            view.Transform.Position = ChestAt + new Vector3(0f, 0.42f, -0.72f);
            // Looks at the middle dial from 0.45 in front and 0.12 above. The position is set
            // first because the direction is measured from it.
            view.Transform.Rotation = Rot.LookRotation(ChestAt + new Vector3(0f, 0.3f, -0.27f) - view.Transform.Position);
            var camera = view.AddComponent<Camera>();
            camera.FieldOfView = 28f;
            camera.NearClip = 0.02f;
            camera.FarClip = 20f;
            camera.Enabled = false;

            // The note has a fixed world position, so moving ChestAt leaves it where it is. Its
            // digits come from the constant given to the hub, which keeps clue and lock in step.
            var note = Item<CollectableNoteTrigger>("CodeNote", "codeNote", ItemModels.CodeNote(SafeCode), [ItemModels.Paper, ItemModels.Ink],
                new Vector3(9f, 0.505f, 15.55f), Rot.Euler(0, 180f, 0), new Vector3(0.15f, 0.03f, 0.1f));
            note.gTranslate = Texts;
        }

        static Mesh ChestBody()
        {
            var cube = Mesh.Cube;
            var box = cube.Positions.Select(p => p * new Vector3(0.8f, 0.5f, 0.5f) + new Vector3(0, 0.25f, 0)).ToArray();
            // The brass band is 0.02 wider and deeper than the box, so it stands out 0.01 on each
            // side instead of sharing the wood's faces. It covers heights 0.42 to 0.46.
            var band = cube.Positions.Select(p => p * new Vector3(0.82f, 0.04f, 0.52f) + new Vector3(0, 0.44f, 0)).ToArray();
            var tris = cube.GetTriangles(0);
            return Mesh.Create(box.Concat(band).ToArray(), [tris, tris.Select(t => t + box.Length).ToArray()],
                cube.Normals.Concat(cube.Normals).ToArray(), cube.Uv.Concat(cube.Uv).ToArray(), name: "chest");
        }
    }
}
