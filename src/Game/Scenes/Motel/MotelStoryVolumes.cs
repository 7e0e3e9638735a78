using System.Numerics;
using Engine;
using NightDesk.Scripts;
using NightDesk.Sounds;

namespace NightDesk.Scenes;

/// <summary>
/// The story's volumes and story objects (docs/levels/motel.md, "Story volumes"): the office entrance,
/// the find-the-flashlight pair across the office's ways out, the office return, the road edge, the
/// mirrors of room 2, the television of room 3, and the office back room behind door 14 where the
/// flashlight lies. Every volume is a trigger on "Ignore Raycast".
/// </summary>
internal static class MotelStoryVolumes
{
    public static readonly Vector3 FlashlightAt = new(-25.35f, 1.02f, 9.2f);

    public static void Build(PlayerRig rig, TimelineManager director, SubtitlesTextManager subtitles)
    {
        var internalObject = rig.Internal;
        var texts = internalObject.GetRequiredComponent<GameplayTranslate>();
        var menu = internalObject.GetRequiredComponent<MenuManager>();
        var tasks = internalObject.GetRequiredComponent<TaskManager>();

        var entrance = Blockout.Volume("TriggerEnterTheOffice", new Vector3(-21.5f, 0f, 0.4f), new Vector3(-18.5f, 2.5f, 2.2f));
        var enter = entrance.AddComponent<TriggerEnterTheOfficeTask15>();
        enter.tManager = tasks;
        enter.timeManager = director;

        // One volume in two boxes, one at each way out of the office; both say the same while he has no light.
        var front = Blockout.Volume("FlashlightTrigger1", new Vector3(-21.5f, 0f, 0.2f), new Vector3(-18.5f, 2.5f, 1.8f));
        var back = Blockout.Volume("FlashlightTrigger2", new Vector3(-15.6f, 0f, 7.2f), new Vector3(-14.2f, 2.5f, 8.8f));
        var voice = MotelTruck.Voice(front, texts.findFlashlightSubtitlesText);
        var frontTrigger = Flashlight(front, back.GetRequiredComponent<BoxCollider>(), voice, subtitles, texts, rig.Hub, tasks);
        Flashlight(back, front.GetRequiredComponent<BoxCollider>(), voice, subtitles, texts, rig.Hub, tasks);
        front.SetActive(false);
        back.SetActive(false);
        director.flashlightTrigger1 = front;
        director.flashlightTrigger2 = back;
        director.subTrigger = frontTrigger;

        var office = Blockout.Volume("TriggerTask10Completed", new Vector3(-23f, 0f, 0.3f), new Vector3(-14.3f, 2.5f, 7.2f));
        var ret = office.AddComponent<TriggerTask10Completed>();
        ret.tManager = tasks;
        ret.timeManager = director;

        RoadEdge(texts.cannotGoThatWayText);
        Mirrors();
        Television(texts, menu);
        BackRoom();
        // The flashlight waits on the back room's shelf, behind door 14.
        GameObject.FindRequired("zibintuvelis").Transform.Position = FlashlightAt;
        director.door14 = GameObject.FindRequired("DurysBaltos.014");
    }

    static SubtitleTrigger1 Flashlight(GameObject volume, BoxCollider other, AudioSource voice, SubtitlesTextManager subtitles,
        GameplayTranslate texts, PlayerManager hub, TaskManager tasks)
    {
        var t = volume.AddComponent<SubtitleTrigger1>();
        t.subtitlesAudio = voice;
        t.subManager = subtitles;
        t.gTranslate = texts;
        t.pManager = hub;
        t.otherSideBoxCollider = other;
        t.tManager = tasks;
        return t;
    }

    // Along the lot's road edge, in front of the wall that keeps him off the road until he has the car key.
    static void RoadEdge(string line)
    {
        var boundaries = GameObject.FindRequired("Boundaries");
        var edge = Blockout.Volume("BoundaryRoad", new Vector3(-30f, 0f, -26.1f), new Vector3(30f, 3f, -25.3f));
        edge.Transform.SetParent(boundaries.Transform, worldPositionStays: true);
        var trigger = edge.AddComponent<BoundariesTrigger>();
        trigger.cannotGoThatWay = MotelTruck.Voice(edge, line);
    }

    // Room 2's vanity: three mirror panels, each a camera looking back into the room.
    static void Mirrors()
    {
        float x0 = MotelRooms.RoomWest(2);
        var volume = Blockout.Volume("TurnOnMirrors", new Vector3(x0 + 0.2f, 0f, 0.2f), new Vector3(x0 + 5.8f, 2.6f, 6.3f));
        var mirrors = volume.AddComponent<TurnOnMirrors>();
        var frame = new Material("mirror frame", new Color(0.25f, 0.2f, 0.12f));
        var cameras = new Camera[3];
        for (int i = 0; i < 3; i++)
        {
            float z = 2.7f + 0.55f * i;
            var at = new Vector3(x0 + 0.13f, 1.45f, z);
            var texture = new RenderTexture(128, 192);
            var glass = new Material("mirror", Color.White) { Texture = texture, Unlit = true };
            Blockout.Prop($"Mirror frame {i + 1}", at, new Vector3(0.03f, 0.8f, 0.5f), frame, collider: false);
            var face = Blockout.Prop($"Mirror {i + 1}", at + new Vector3(0.02f, 0f, 0f), new Vector3(0.01f, 0.72f, 0.42f), glass, collider: false);
            face.IsStatic = false;
            var eye = new GameObject($"MirrorCamera{i + 1}");
            eye.Transform.SetPositionAndRotation(at + new Vector3(0.05f, 0f, 0f), Rot.Euler(0f, 90f + (i - 1) * 8f, 0f));
            var cam = eye.AddComponent<Camera>();
            cam.TargetTexture = texture;
            cam.FieldOfView = 50f;
            cam.NearClip = 0.05f;
            cam.FarClip = 12f;
            cameras[i] = cam;
        }
        mirrors.mirrorCamera1 = cameras[0];
        mirrors.mirrorCamera2 = cameras[1];
        mirrors.mirrorCamera3 = cameras[2];
    }

    static void Television(GameplayTranslate texts, MenuManager menu)
    {
        float x0 = MotelRooms.RoomWest(3);
        var tv = new GameObject("Television") { Layer = Layers.Default };
        tv.Transform.Position = new Vector3(x0 + 0.36f, 1.2f, 2.5f);
        tv.AddComponent<BoxCollider>().Size = new Vector3(0.1f, 0.45f, 0.62f);
        var noise = new GameObject("TvScreenNoise");
        noise.Transform.SetParent(tv.Transform, false);
        noise.Transform.LocalScale = new Vector3(0.01f, 0.4f, 0.58f);
        var screen = noise.AddComponent<MeshRenderer>();
        screen.Mesh = Mesh.Cube;
        screen.Material = new Material("tv noise", new Color(0.75f, 0.78f, 0.82f)) { Texture = NoiseTexture(), Unlit = true };
        var hum = tv.AddComponent<AudioSource>();
        hum.Clip = GameSounds.PowerLossBed;
        hum.Loop = true;
        hum.PlayOnEnable = true;
        hum.Enabled = false;
        // The static hisses from the set in room 3, heard down the corridor and louder at its door.
        hum.SpatialBlend = 1f;
        hum.MinDistance = 1.5f;
        hum.MaxDistance = 25f;
        var trigger = tv.AddComponent<TvTrigger>();
        trigger.gTranslate = texts;
        trigger.mManager = menu;
        trigger.tvScreenNoise = screen;
        var click = new GameObject("TvTurnOff");
        click.Transform.Position = tv.Transform.Position;
        trigger.turnOffAudio = click.AddComponent<AudioSource>();
        trigger.turnOffAudio.Clip = GameSounds.UiClick;
    }

    static Texture2D NoiseTexture()
    {
        var rng = new Random(77);
        var pixels = new Color[64 * 64];
        for (int i = 0; i < pixels.Length; i++)
        {
            float v = (float)rng.NextDouble();
            pixels[i] = new Color(v, v, v);
        }
        return Texture2D.Create(64, 64, pixels);
    }

    // A dark store room off the office's north-west corner; door 14 opens from the office.
    static void BackRoom()
    {
        const float wallX = -23.2f, wallZ = 7.4f;
        Blockout.WallAlongZ("Back room east wall", wallX, wallZ, 9.9f, Blockout.CeilingHeight, Blockout.InnerWall, new Blockout.Opening(8.65f));
        Blockout.WallAlongX("Back room south wall", wallZ, -25.9f, wallX + 0.1f, Blockout.CeilingHeight, Blockout.InnerWall);
        Blockout.Prop("Back room shelf", new Vector3(-25.35f, 0.5f, 9.2f), new Vector3(1.0f, 1.0f, 1.2f), Blockout.Wood);
        Blockout.Prop("Cardboard box", new Vector3(-24.1f, 0.25f, 9.5f), new Vector3(0.6f, 0.5f, 0.5f), new Material("cardboard", new Color(0.45f, 0.33f, 0.2f)));
    }
}
