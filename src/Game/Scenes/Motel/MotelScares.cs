using System.Numerics;
using Engine;
using NightDesk.Scripts;
using NightDesk.Sounds;
using static NightDesk.Scenes.Blockout;

namespace NightDesk.Scenes;

/// <summary>
/// The motel's scare-jumps (plan: docs/levels/motel.md, "Scare-jumps"): the second monster at its
/// rest spot behind the block, two sheds on the lot and the truck yard for it to hide in, and a
/// volume, markers and a sound for each fright, tied to the story's director, television, truck
/// drive, trash bag, chores and office volume. Built after the story.
/// </summary>
public static class MotelScares
{
    /// <summary>Out of every view: behind the block's north wall, in the dark by the fence.</summary>
    public static readonly Vector3 MonsterRest = new(-24f, 0f, 27f);

    public const string ShedDoorName = "ShedDoor";

    public sealed class Placed
    {
        public PabaisaManager Monster = null!;
        public Scarejump1Trigger1 CarHides = null!;
        public Scarejump1Trigger2 CarEscapes = null!;
        public Scarejump2Trigger1 Television = null!;
        public Scarejump9Trigger1 TruckHeld = null!;
        public Scarejump3Trigger1 Corridor = null!;
        public Scarejump4Trigger1 KillerAtContainer = null!;
        public Scarejump5Trigger1 Storage = null!;
        public Scarejump6Trigger1 YardShed = null!;
        public Scarejump7Trigger1 ReachOut = null!;
        public Scarejump10Trigger1 LotShed = null!;
        public Scarejump11Trigger1 LotCrossing = null!;
    }

    public static Placed Build(PlayerRig rig)
    {
        var hub = rig.Hub;
        var texts = Level.Texts;
        var subtitles = GameObject.FindRequired("SubtitlesText").GetRequiredComponent<SubtitlesTextManager>();
        var monster = MonsterFigure.Build(MonsterRest, 180f);
        var voice = Source(monster.GameObject, Scares.DemonVoice, spatial: true);
        YardShed();
        LotShed();

        var placed = new Placed { Monster = monster };
        var director = Level.Manager<TimelineManager>();

        // 1: along the porch's west end a car creeps into the lot's corner and puts its lights out;
        // walking up to it then sends it tearing away.
        placed.CarHides = Volume<Scarejump1Trigger1>("Scarejump1", new Vector3(-24.5f, 0f, -2.5f), new Vector3(3f, 2.4f, 2f), null);
        placed.CarHides.timelineManager = director;
        placed.CarEscapes = Volume<Scarejump1Trigger2>("Scarejump1b", new Vector3(-27.5f, 0f, -13.5f), new Vector3(5f, 2.4f, 7f), null);
        placed.CarEscapes.scarejump1Trigger1 = placed.CarHides;
        placed.CarEscapes.timelineManager = director;
        placed.CarEscapes.soundManager = Level.Manager<SoundAmbientManager>();
        placed.CarEscapes.scarejumpAudio = Source(placed.CarEscapes.GameObject, GameSounds.ScareSting, spatial: false);

        // 2: a step into room 3 and its television comes on by itself, being anywhere ahead.
        placed.Television = Volume<Scarejump2Trigger1>("Scarejump2", new Vector3(-1f, 0f, 5.6f), new Vector3(1.4f, 2.4f, 1.2f), null);
        placed.Television.tv = GameObject.FindRequired("Television");
        placed.Television.pManager = hub;
        placed.Television.scarejumpAudio = Source(placed.Television.GameObject, Scares.Screech, spatial: false);

        // 3: entering the corridor from the office, the monster stands halfway down it.
        placed.Corridor = Volume<Scarejump3Trigger1>("Scarejump3", new Vector3(-13.2f, 0f, 8f), new Vector3(1.4f, 2.4f, 2.8f), Scares.Screech);
        placed.Corridor.enemy = monster.GameObject;
        placed.Corridor.pManager = hub;
        placed.Corridor.scareJumpPositionStart1 = Marker("Scarejump3Start", new Vector3(-4.5f, 0f, 8f), 270f);
        placed.Corridor.scareJumpPlaceHolderSeeObject = monster.GameObject;

        // 4: coming up to the trash container (or taking room 6's bag), the killer crosses the lot
        // beyond it once the player looks at the container.
        var killer = hub.eManager!.GameObject;
        placed.KillerAtContainer = Volume<Scarejump4Trigger1>("Scarejump4", new Vector3(18.25f, 0f, -2.7f), new Vector3(3.5f, 2.4f, 1f), GameSounds.ScareSting);
        placed.KillerAtContainer.enemy = killer;
        placed.KillerAtContainer.pManager = hub;
        placed.KillerAtContainer.scareJumpPositionStart = Marker("Scarejump4Start", new Vector3(30f, 0f, -13f), 270f);
        placed.KillerAtContainer.scareJumpPositionEnd = Marker("Scarejump4End", new Vector3(-2f, 0f, -15f), 270f);
        placed.KillerAtContainer.objectInFOV = GameObject.FindRequired("TrashConteiner");
        GameObject.FindRequired("TrashBag.Room6").GetRequiredComponent<TrashBag>().scarejump8
            .Add(placed.KillerAtContainer, nameof(Scarejump4Trigger1.ActivateScare));

        // 5: the first step into the storage room; it stands by the far wall, seen through the dark.
        placed.Storage = Volume<Scarejump5Trigger1>("Scarejump5", new Vector3(-16f, 0f, 10.9f), new Vector3(1.2f, 2.4f, 1f), Scares.Screech);
        placed.Storage.enemy = monster.GameObject;
        placed.Storage.pManager = hub;
        placed.Storage.scareJumpPositionStart1 = Marker("Scarejump5Start", new Vector3(-18.6f, 0f, 14.4f), 160f);
        placed.Storage.objectInFOV1 = Watched("Scarejump5Body", monster.Transform, new Vector3(0f, 1.1f, 0f), new Vector3(0.5f, 0.9f, 0.3f));
        placed.Storage.objectInFOV2 = Watched("Scarejump5Head", monster.Transform, new Vector3(0f, 1.85f, 0f), new Vector3(0.3f, 0.4f, 0.3f));
        Level.Manager<LightsSetup>().scare5 = placed.Storage.GameObject;

        // 6: walking up past the truck's cab, the shed door in the yard creaks open on the monster.
        placed.YardShed = Volume<Scarejump6Trigger1>("Scarejump6", new Vector3(30f, 0f, 16.5f), new Vector3(8f, 2.4f, 2f), Scares.Screech);
        placed.YardShed.enemy = monster.GameObject;
        placed.YardShed.pManager = hub;
        placed.YardShed.scareJumpPositionStart1 = Marker("Scarejump6Start", new Vector3(33.5f, 0f, 22.3f), 180f);
        placed.YardShed.scareJumpPositionEnd = Marker("Scarejump6End", new Vector3(33.5f, 0f, 23.4f), 180f);
        placed.YardShed.demonVoice = voice;
        placed.YardShed.subManager = subtitles;
        placed.YardShed.gTranslate = texts;

        // 7: staged by the office's back wall; the chores arm it, the way back to the office fires it.
        var reach = new GameObject("Scarejump7") { Layer = Layers.IgnoreRaycast };
        reach.Transform.Position = new Vector3(-20f, 0f, 8.5f);
        var reachBox = reach.AddComponent<BoxCollider>();
        reachBox.IsTrigger = true;
        reachBox.Center = new Vector3(0f, 1.2f, 0f);
        reachBox.Size = new Vector3(0.5f, 0.5f, 0.5f);
        placed.ReachOut = reach.AddComponent<Scarejump7Trigger1>();
        placed.ReachOut.enemy = monster.GameObject;
        placed.ReachOut.pManager = hub;
        placed.ReachOut.scarejumpAudio = Source(reach, Scares.Slam, spatial: false);
        placed.ReachOut.scareJumpPositionStart1 = Marker("Scarejump7Start", new Vector3(-27.5f, 0f, 8f), 90f);
        placed.ReachOut.mainCam = rig.MainCamera.GameObject;
        placed.ReachOut.demonVoice = voice;
        placed.ReachOut.subManager = subtitles;
        placed.ReachOut.gTranslate = texts;
        Level.Manager<TaskManager>().scarejumpTrigger.Add(placed.ReachOut, nameof(Scarejump7Trigger1.StartScarejump));
        GameObject.FindRequired("TriggerTask10Completed").GetRequiredComponent<TriggerTask10Completed>().scarejump
            .Add(placed.ReachOut, nameof(Scarejump7Trigger1.ActivateScare));

        // 9: south of the container, while the truck drives by on the road it stops dead, engine
        // running, until the player turns to the road (an unseen pane across the lot on the custom-view layer).
        placed.TruckHeld = Volume<Scarejump9Trigger1>("Scarejump9", new Vector3(18f, 0f, -5.6f), new Vector3(6f, 2.4f, 1.2f), null);
        placed.TruckHeld.truckStraightTimeline = GameObject.FindRequired("TimelineTruckStraight");
        placed.TruckHeld.pManager = hub;
        placed.TruckHeld.scarejumpAudio = Source(placed.TruckHeld.GameObject, GameSounds.ScareSting, spatial: false);
        var roadView = new GameObject("Scarejump9RoadView") { Layer = Layers.RaycastCustomFOV };
        roadView.Transform.Position = new Vector3(24f, 2f, -12f);
        var pane = roadView.AddComponent<BoxCollider>();
        pane.IsTrigger = true;
        pane.Size = new Vector3(32f, 4f, 0.1f);
        placed.TruckHeld.objectInFOV = roadView;

        // 10: past the trash container the lot shed's door swings open; the monster leans out when seen.
        placed.LotShed = Volume<Scarejump10Trigger1>("Scarejump10", new Vector3(20.5f, 0f, -8f), new Vector3(2f, 2.4f, 3f), Scares.Screech);
        placed.LotShed.enemy = monster.GameObject;
        placed.LotShed.pManager = hub;
        placed.LotShed.scareJumpPositionStart = Marker("Scarejump10Start", new Vector3(23.75f, 0f, -8.6f), 270f);
        placed.LotShed.objectInFOV = monster.GameObject;
        placed.LotShed.door = GameObject.FindRequired(ShedDoorName);

        // 11: stepping off the porch's east end, it crosses the far side of the lot toward the road.
        placed.LotCrossing = Volume<Scarejump11Trigger1>("Scarejump11", new Vector3(15f, 0f, -2f), new Vector3(2f, 2.4f, 3f), null);
        placed.LotCrossing.enemy = monster.GameObject;
        placed.LotCrossing.pManager = hub;
        placed.LotCrossing.scareJumpPositionStart = Marker("Scarejump11Start", new Vector3(29f, 0f, -20f), 250f);
        placed.LotCrossing.scareJumpPositionEnd = Marker("Scarejump11End", new Vector3(10f, 0f, -24.5f), 250f);
        return placed;
    }

    /// <summary>A trigger box on "Ignore Raycast" (no view ray stops on it) holding the scare and its sound.</summary>
    static T Volume<T>(string name, Vector3 feet, Vector3 size, AudioClip? sound) where T : Behaviour, new()
    {
        var go = new GameObject(name) { Layer = Layers.IgnoreRaycast };
        go.Transform.Position = feet;
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = new Vector3(0f, size.Y / 2f, 0f);
        box.Size = size;
        var scare = go.AddComponent<T>();
        if (sound is not null && scare is Scarejump s) s.scarejumpAudio = Source(go, sound, spatial: false);
        return scare;
    }

    static GameObject Marker(string name, Vector3 at, float yaw)
    {
        var m = new GameObject(name);
        m.Transform.SetPositionAndRotation(at, Rot.Euler(0f, yaw, 0f));
        return m;
    }

    /// <summary>
    /// An unseen box on the "Scarejump" layer inside the figure, so it goes wherever the figure goes
    /// and blocks no other ray: the scare's own ray sees it through walls and dark alike.
    /// </summary>
    static GameObject Watched(string name, Transform figure, Vector3 at, Vector3 size)
    {
        var go = new GameObject(name) { Layer = Layers.Scarejump };
        go.Transform.SetParent(figure, false);
        go.Transform.LocalPosition = at;
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        return go;
    }

    static AudioSource Source(GameObject holder, AudioClip clip, bool spatial)
    {
        var s = holder.AddComponent<AudioSource>();
        s.Clip = clip;
        s.SpatialBlend = spatial ? 1f : 0f;
        s.MinDistance = 2f;
        s.MaxDistance = 30f;
        return s;
    }

    /// <summary>The truck yard's shed, x 32..35, z 21..24, its door "DurysBaltos.024" opening south onto the yard.</summary>
    static void YardShed()
    {
        Shed("Yard shed", 32f, 35f, 21f, 24f);
        ShedLeaf(Scarejump6Trigger1.WatchedDoorName, new Vector3(33.5f, 0f, 21f), 180f);
        PointLamp("Yard shed bulb", new Vector3(33.5f, 2.3f, 21.5f), new Color(0.9f, 0.55f, 0.35f), 1.2f, 5f, WarmGlow);
    }

    /// <summary>The lot's shed by the trash container, x 23..26, z -10..-7, its door opening west.</summary>
    static void LotShed()
    {
        Shed("Lot shed", 23f, 26f, -10f, -7f, doorOnWest: true);
        ShedLeaf(ShedDoorName, new Vector3(23f, 0f, -8.5f), 270f);
    }

    /// <summary>Board walls with a doorway (in the south wall, or the west one), a roof, and room inside for a figure.</summary>
    static void Shed(string name, float x0, float x1, float z0, float z1, bool doorOnWest = false)
    {
        const float height = 2.5f;
        var door = new Opening((x0 + x1) / 2f);
        var sideDoor = new Opening((z0 + z1) / 2f);
        if (doorOnWest)
        {
            WallAlongX(name + " south wall", z0, x0, x1, height, Wood);
            WallAlongZ(name + " west wall", x0, z0, z1, height, Wood, sideDoor);
        }
        else
        {
            WallAlongX(name + " south wall", z0, x0, x1, height, Wood, door);
            WallAlongZ(name + " west wall", x0, z0, z1, height, Wood);
        }
        WallAlongX(name + " north wall", z1, x0, x1, height, Wood);
        WallAlongZ(name + " east wall", x1, z0, z1, height, Wood);
        Box(name + " roof", new Vector3(x0 - 0.2f, height, z0 - 0.2f), new Vector3(x1 + 0.2f, height + 0.08f, z1 + 0.2f), Roof);
    }

    /// <summary>A leaf for the door set-up to wrap, hinged at the opening's edge and swinging toward its own +Z (out of the shed).</summary>
    static void ShedLeaf(string name, Vector3 centre, float yaw)
    {
        var rotation = Rot.Euler(0f, yaw, 0f);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        const float width = 0.98f, height = DoorHeight - 0.02f;
        var hinge = centre - right * 0.5f + new Vector3(0f, 0.01f, 0f);
        var leaf = new GameObject(name) { Tag = "door", Layer = Layers.CamRayCast, NavIgnore = true };
        leaf.Transform.SetPositionAndRotation(hinge, rotation);
        var r = leaf.AddComponent<MeshRenderer>();
        r.Mesh = ItemModels.Leaf(width, height, 0.05f, toMinusX: false);
        r.Materials = [ItemModels.DoorWood, ItemModels.Handle];
        var box = leaf.AddComponent<BoxCollider>();
        box.Center = new Vector3(width / 2f, height / 2f, 0f);
        box.Size = new Vector3(width, height, 0.05f);
    }
}
