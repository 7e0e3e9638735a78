/*
 * Builds the way from room 6 to room 7 as layers along x: bolts, grate, the dark mouth behind it,
 * then the landing point and the room-7 volume. One SecretPassageSetup holds both grates, the
 * sound and the hint, and each bolt points back to it. The ladder trigger on the mouth gets the
 * crawl camera, landing point and blocker, and the room's trigger in turn gets the ladder. Leaves
 * must be set before Vent runs, because the ladder takes room 7's door from it.
 */
using System.Numerics;
using Engine;
using NightDesk.Scripts;
using NightDesk.Sounds;

namespace NightDesk.Scenes;

/// <summary>The vent from room 6 into room 7: its grate and bolts, the crawl and the room-7 volume.</summary>
public static partial class MotelItems
{
    sealed partial class Context
    {
        public void Vent()
        {
            var passage = Rig.Internal.AddComponent<SecretPassageSetup>();
            var grateMat = new Material("vent grate", new Color(0.45f, 0.46f, 0.45f));
            passage.grotelesActual = Prop("VentGrate", new Vector3(-2.115f, 0.4f, 13f), new Vector3(0.02f, 0.4f, 0.6f), grateMat);
            // The grate stops the ray from reaching the way through until it is off.
            passage.grotelesActual.Layer = Layers.CamRayCast;
            passage.grotelesActual.AddComponent<BoxCollider>();
            // The same grate lying flat on the floor of room 6, inactive while the mounted one is
            // in place.
            passage.grotelesNuimtos = Prop("VentGrateRemoved", new Vector3(-2.5f, 0.02f, 12.3f), new Vector3(0.6f, 0.02f, 0.4f), grateMat);
            passage.grotelesNuimtos.Transform.Rotation = Rot.Euler(0, 20f, 0);
            passage.grotelesNuimtos.SetActive(false);
            passage.aSource = passage.grotelesActual.AddComponent<AudioSource>();
            passage.aSource.SpatialBlend = 1f;
            passage.aSource.Clip = GameSounds.VentBoltUnscrew;
            var hint = HintGlow("VentHint", new Vector3(-2.3f, 0.45f, 13f));
            passage.particleBlink = hint;

            foreach (var (y, z) in new[] { (0.22f, 12.72f), (0.22f, 13.28f), (0.58f, 12.72f), (0.58f, 13.28f) })
            {
                // Lower bolts get 0 and 1, upper ones 2 and 3: (0.58, 13.28) gives 1 + 2 = 3,
                // named Varztas4. The search compares floats exactly, so a z changed in the list
                // above must change here too; a miss returns -1 and spoils the name.
                int n = Array.IndexOf([12.72f, 13.28f], z) + (y > 0.4f ? 2 : 0);
                // At x -2.13 the bolt's box reaches out to at least -2.15, ahead of the grate's
                // face at -2.125, so the ray can hit a bolt before the grate.
                var bolt = Item<CollectableVarztasTrigger>($"Varztas{n + 1}", "Untagged", ItemModels.Bolt(), [ItemModels.Steel, ItemModels.BlackPlastic],
                    new Vector3(-2.13f, y, z), Quaternion.Identity, new Vector3(0.04f, 0.06f, 0.06f));
                bolt.gTranslate = Texts;
                bolt.mManager = Menu;
                bolt.inv = Inv;
                bolt.sPassage = passage;
            }

            // The mouth is centred at x -2.105, behind the grate's front, and slightly smaller
            // than the grate, which covers it.
            var ladder = Item<CollectableKopeciosTrigger>("Kopecios", "Untagged", VentMouth(), [new Material("vent dark", new Color(0.02f, 0.02f, 0.02f))],
                new Vector3(-2.105f, 0.4f, 13f), Quaternion.Identity, new Vector3(0.02f, 0.38f, 0.58f));
            ladder.gTranslate = Texts;
            ladder.mManager = Menu;
            ladder.inv = Inv;
            var crawl = new GameObject("VCamVamzdis");
            crawl.Transform.Position = new Vector3(-2.6f, 0.45f, 13f);
            // The quarter turn looks along +X, from room 6 into the vent.
            crawl.Transform.Rotation = Rot.Euler(0, 90f, 0);
            crawl.AddComponent<VirtualCamera>().Priority = 20;
            crawl.SetActive(false);
            ladder.vCameraVamzdis = crawl;
            ladder.brain = Rig.MainCamera.GetRequiredComponent<CameraBrain>();
            ladder.pManager = Rig.Hub;
            ladder.controls = Rig.Controls;
            ladder.FPScontroller = Rig.Body;
            var land = new GameObject("VamzdisPlaceHolder");
            // This point lies inside the room-7 volume set up below, which covers x -1.8 to 3.8
            // and z 9.6 to 15.9.
            land.Transform.Position = new Vector3(-1.1f, 0.6f, 13f);
            ladder.placeHolder = land;
            var backWay = new GameObject("VentBlocker").AddComponent<BoxCollider>();
            backWay.Transform.Position = new Vector3(-2.2f, 0.4f, 13f);
            backWay.Size = new Vector3(0.1f, 0.4f, 0.6f);
            // The blocker stands on the room 6 side of the mouth and starts disabled; enabled from
            // the start, it would bar the way in.
            backWay.Enabled = false;
            ladder.boxCollider = backWay;
            ladder.durysRoom7 = Leaves.RoomDoors[7];

            // On this layer the volume is also out of the killer's reach, as
            // MotelKiller.BuildFigure turns off collisions between it and his layer.
            var room7 = new GameObject("TriggerRoom7") { Tag = "trigger7", Layer = Layers.IgnoreRaycast };
            room7.Transform.Position = new Vector3(1f, 1.4f, 12.75f);
            var volume = room7.AddComponent<BoxCollider>();
            volume.IsTrigger = true;
            volume.Size = new Vector3(5.6f, 2.8f, 6.3f);
            var trigger = room7.AddComponent<TriggerRoom7Key>();
            trigger.bCollider = volume;
            // The collider is the one Item added to the ladder, so the ladder has to be built
            // first.
            trigger.bColliderKopecios = ladder.GetRequiredComponent<BoxCollider>();
            var opening = new GameObject("VentOpening").AddComponent<BoxCollider>();
            opening.Transform.Position = new Vector3(-1.9f, 0.4f, 13f);
            opening.Size = new Vector3(0.1f, 0.4f, 0.6f);
            // The counterpart on the room 7 side, at x -1.95 to -1.85, likewise disabled at the
            // start.
            opening.Enabled = false;
            trigger.bColliderAnga = opening;
            trigger.kopTrigger = ladder;
            trigger.audio = MotelTruck.Voice(room7, Texts.roomNo7KeyMisingSubtitlesText);
            trigger.subManager = subtitles;
            trigger.gTranslate = Texts;
        }

        static Mesh VentMouth()
        {
            // Centred on its origin, unlike the phone and chest meshes, because it is placed by
            // the middle of the opening.
            var cube = Mesh.Cube;
            return Mesh.Create(cube.Positions.Select(p => p * new Vector3(0.01f, 0.38f, 0.58f)).ToArray(), cube.GetTriangles(0), cube.Normals, cube.Uv, name: "vent");
        }
    }
}
