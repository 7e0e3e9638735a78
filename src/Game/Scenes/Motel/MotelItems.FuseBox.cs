/*
 * Builds the visible parts of the fuse box at fixed world positions and connects them to one
 * LightsSetup component, kept in Power. FuseBox does the wiring, while small helpers make the
 * bulbs, the seated fuses and the sign whose references it stores there. The sockets and the phone
 * are then given that same instance, so all of them act on one power state. Phone, Leaves and
 * Rig.Hub are dereferenced here, so they must be set up before this runs.
 */
using System.Numerics;
using Engine;
using NightDesk.Scripts;
using NightDesk.Sounds;

namespace NightDesk.Scenes;

/// <summary>The fuse box and the power: the sockets, the fuses, the bulbs on the mains and the neon sign.</summary>
public static partial class MotelItems
{
    sealed partial class Context
    {
        public void FuseBox()
        {
            // Must be assigned before the sockets and Phone are wired below, because they copy
            // this reference.
            Power = Rig.Internal.AddComponent<LightsSetup>();
            var redDark = new Material("red bulb", new Color(0.3f, 0.05f, 0.05f));
            var redLit = new Material("red bulb lit", new Color(1f, 0.2f, 0.15f)) { Emission = new Color(1f, 0.1f, 0.05f), Unlit = true };
            var greenDark = new Material("green bulb", new Color(0.05f, 0.25f, 0.08f));
            var greenLit = new Material("green bulb lit", new Color(0.3f, 1f, 0.4f)) { Emission = new Color(0.2f, 1f, 0.3f), Unlit = true };
            // The hatch covers heights 1.27 to 1.73 (1.27 + 0.46), so bulbs at 1.82 sit above it
            // and aren't hidden while it is shut.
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
            Power.monologasVoice = MotelTruck.Voice(Rig.Internal, Texts.getOutHereSubtitlesText);
            Power.monologasCarKeyVoice = MotelTruck.Voice(Rig.Internal, Texts.carKeySubtitlesText);
            // MotelDoors.Build fills this field, so the doors have to be built first or a null is
            // stored.
            Power.doorEntrance = Leaves.OfficeFront;
            Power.particleBlink = HintGlow("CodeNoteHint", new Vector3(9f, 0.7f, 15.55f));

            var sockets = new TriggerSaugiklioVieta[2];
            for (int i = 0; i < 2; i++)
            {
                // Socket 0 shares z 8.96 with FuseInBox1 and socket 1 shares 9.14 with FuseInBox2;
                // move each pair together.
                sockets[i] = Item<TriggerSaugiklioVieta>($"SaugiklioVieta{i + 1}", "Untagged", ItemModels.Fuse(), [ItemModels.Ceramic, ItemModels.Steel],
                    new Vector3(13.86f, 1.44f, i == 0 ? 8.96f : 9.14f), Rot.Euler(0, 0, 90f), new Vector3(0.06f, 0.12f, 0.12f));
                // Only the renderer is switched off, so the socket's object stays active though
                // its fuse mesh isn't drawn.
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
            // No material is set here; the dark and lit ones go to Power separately.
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
            // At x 13.87 the fuse lies just behind the closed hatch, which hangs at 13.83.
            go.Transform.Position = new Vector3(13.87f, 1.44f, z);
            go.Transform.Rotation = Rot.Euler(0, 0, 90f);
            var r = go.AddComponent<MeshRenderer>();
            r.Mesh = ItemModels.Fuse();
            r.Materials = [ItemModels.Ceramic, ItemModels.Steel];
            return go;
        }

        // The road sign's lettering and bulbs blink with the power.
        static MotelUzrasas Sign()
        {
            var sign = new GameObject("MotelUzrasas").AddComponent<MotelUzrasas>();
            MotelSign.Wire(sign);
            // Set after Wire, so these two materials win over any that Wire may assign to the same
            // fields.
            sign.uzrasasLightIjungtas = Blockout.Neon;
            sign.uzrasasLightIsjungtas = MotelSign.NeonDark;
            return sign;
        }
    }
}
