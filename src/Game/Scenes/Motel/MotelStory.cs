/*
 * Assembles the motel's story around the TimelineManager that already sits on rig.Internal. Build
 * fills that director's fields step by step, passes it to the chores, truck and volume builders so
 * they can add their own parts, then gathers the people, cars and doors into one Cast for the
 * cut-scenes. The Cast comes last because it reads what the earlier steps made. Objects fetched
 * with FindRequired, such as the phone, the room 6 key and the parked car, must exist before Build
 * runs. Scares is a separate, later step, since it hooks onto a volume that Build creates.
 */
using System.Numerics;
using Engine;
using NightDesk.Scripts;
using NightDesk.Sounds;

namespace NightDesk.Scenes;

/// <summary>
/// The night's story in the motel: the director on "Internal" with everything it hands over and moves,
/// the voices of the dialogues, the placings of the player, the people and cars of the cut-scenes, the
/// chores, the truck, the story volumes and the cut-scenes themselves. Runs after the items are placed.
/// </summary>
internal static class MotelStory
{
    /// <summary>
    /// A voice clip is asked for by line and pitch together, so the prepared list and the lookups
    /// in Voices must use the same constant for a speaker.
    /// </summary>
    const float ClerkPitch = 122f, SarahPitch = 212f, StrangerPitch = 92f;

    /// <summary>Where each cut-scene leaves the player (feet, heading): the lot after the intro, before the desk, behind it.</summary>
    public static readonly (Vector3 Feet, float Yaw)[] Placings =
    [
        (MotelScene.PlayerStart, 0f),
        (new Vector3(-20f, 0f, 4.6f), 0f),
        (new Vector3(-20.1f, 0f, 7.05f), 180f),
        (new Vector3(-20f, 0f, 4.6f), 0f),
    ];

    /// <summary>
    /// Level with the last intro marker (8, -10) and facing the same way, 16 units further west.
    /// </summary>
    public static readonly Vector3 SarahCarAt = new(-8f, 0f, -10f);

    public static TimelineManager Build(PlayerRig rig, GameplayScreen screen)
    {
        var internalObject = rig.Internal;
        var texts = screen.Translate;
        var menu = screen.Manager;
        var tasks = internalObject.GetRequiredComponent<TaskManager>();
        var subtitles = screen.Subtitles;
        var d = internalObject.GetRequiredComponent<TimelineManager>();

        DirectorWiring.HandOver(d, rig, screen, tasks);
        // MotelSurfaces creates this object. Find with ?. leaves the field null when it is absent,
        // where FindRequired is used for things the story cannot do without.
        d.cirpiaZiogai = GameObject.Find("Ziogai")?.GetComponent<AudioSource>();
        d.infoActionMade = internalObject.GetRequiredComponent<InfoTextManager>();
        d.inv = rig.Inventory;
        Voices(d, texts);

        d.mainCharacter = rig.Player;
        // The order of Placings decides which numbered field each holder fills, so inserting an
        // entry shifts the later ones. ToArray runs the lazy Select once, here.
        var holders = Placings.Select((p, i) => PlaceHolder($"MainCharacterPlaceHolder{i + 1}", p.Feet, p.Yaw)).ToArray();
        d.mainCharacterPlaceHolder1 = holders[0];
        d.mainCharacterPlaceHolder2 = holders[1];
        d.mainCharacterPlaceHolder3 = holders[2];
        d.mainCharacterPlaceHolder4 = holders[3];

        d.normalCar = GameObject.FindRequired("MalibuIsrinktas12");
        var (introCar, introDrive) = IntroCar();
        d.carForIntro = introCar.GameObject;

        // She stands 0.1 from the third placing with the same heading, so the player put there
        // takes her place behind the desk. She is not switched off here, unlike the two strangers.
        var sarah = MotelActors.Receptionist(new Vector3(-20.2f, 0f, 7.0f), 180f);
        sarah.lookTarget = rig.FirstPersonCamera.Transform;
        var (sarahCarRoot, sarahLamps) = VehicleModels.Car("OfficeGirlCar", new Material("sarah's car", new Color(0.18f, 0.3f, 0.45f)), SarahCarAt, 180f);
        var sarahCar = VehicleModels.Simple(sarahCarRoot, sarahLamps);
        sarahCar.carDoor = CarDoor(sarahCarRoot);
        sarahCar.officeGirl = sarah.GameObject;
        d.officeGirlCar = sarahCarRoot;

        // Beside the parked truck's cab: the truck stands at x = 28 and its cab wall reaches 1.2
        // to the west, to 26.8, so he is 0.2 clear of it, facing west.
        var stranger = MotelActors.Stranger(new Vector3(26.6f, 0f, 13.8f), 270f);
        stranger.lookTarget = rig.FirstPersonCamera.Transform;
        stranger.GameObject.SetActive(false);
        d.killerNoMask = stranger.GameObject;
        d.killerMask = MaskedStranger();
        d.room6KeyFromBoard = GameObject.FindRequired("RaktasRoom6");

        MotelChores.Build(rig, d);
        var phone = GameObject.FindRequired("Phone").GetRequiredComponent<CollectablePhoneTrigger>();
        // Needs the phone fetched above, and "skrynia", "CodeNote" and "masinosDureles" with its
        // key already in the scene. It also sets the director's truck and truckTrigger.
        var truck = MotelTruck.Build(rig, d, phone, subtitles);
        MotelStoryVolumes.Build(rig, d, subtitles);

        // On the same stretch of road as the intro car (z = -31.5) and also heading east, but 68
        // units further back.
        var (scareRoot, scareLamps) = VehicleModels.Car("CarScare", new Material("dark saloon", new Color(0.08f, 0.08f, 0.09f)), new Vector3(-140f, 0f, -31.5f), 90f);
        var chime = new GameObject("OfficeChime");
        chime.Transform.Position = new Vector3(-20f, 2.2f, 0.3f);
        var bell = chime.AddComponent<AudioSource>();
        bell.Clip = GameSounds.Chime;

        // Both office doors must be set on the director by now; the ! only quiets the compiler and
        // checks nothing.
        MotelCutscenes.Build(new MotelCutscenes.Cast(d, tasks, screen.GameplayControls, screen.Fade,
            rig.Player.Transform, sarah, sarahCar, introCar, introDrive, stranger, truck,
            d.doorPriekines!.GetRequiredComponent<Door>(), d.doorGalines!.GetRequiredComponent<Door>(), bell,
            VehicleModels.Simple(scareRoot, scareLamps)));
        return d;
    }

    /// <summary>The story's hold on the scares: the finished chores arm the office scare, the way back to the office fires it.</summary>
    public static void Scares(MotelScares.Placed placed)
    {
        // Call after Build, because "TriggerTask10Completed" is made by MotelStoryVolumes. The
        // handlers are hooked up by name, and nameof turns a renamed method into a compile error.
        var tasks = Level.Manager<TaskManager>();
        tasks.scarejumpTrigger.Add(placed.ReachOut, nameof(Scarejump7Trigger1.StartScarejump));
        GameObject.FindRequired("TriggerTask10Completed").GetRequiredComponent<TriggerTask10Completed>()
            .scarejump.Add(placed.ReachOut, nameof(Scarejump7Trigger1.ActivateScare));
    }

    /// <summary>
    /// Takes a point on the floor and lifts it by the pivot height, so a player moved onto the
    /// holder has his feet at that point instead of sunk into the floor.
    /// </summary>
    static Transform PlaceHolder(string name, Vector3 feet, float yaw)
    {
        var go = new GameObject(name);
        go.Transform.SetPositionAndRotation(feet + new Vector3(0f, PlayerRig.PivotHeight, 0f), Rot.Euler(0f, yaw, 0f));
        return go.Transform;
    }

    /// <summary>
    /// Prepares 20 lines: eleven for the clerk, five for Sarah, four for the stranger. A line added
    /// below belongs in the prepared list too, with the same pitch, or it misses the head start.
    /// </summary>
    static void Voices(TimelineManager d, GameplayTranslate g)
    {
        // Made side by side first (a murmur takes a few milliseconds); the lookups below find them ready.
        GameSounds.PrepareVoices([
            .. new[] { g.mainCharacterSentence1, g.mainCharacterSentence2, g.mainCharacterSentence3, g.mainCharacterSentence4, g.mainCharacterSentence5,
                g.mainCharacterSentence6, g.mainCharacterDialogKiller1, g.mainCharacterDialogKiller2, g.mainCharacterDialogKiller3,
                g.mainCharacterDialogKiller4, g.mainCharacterDialogKiller5 }.Select(l => (l, ClerkPitch)),
            .. new[] { g.officeGirlSentence1, g.officeGirlSentence2, g.officeGirlSentence3, g.officeGirlSentence4, g.officeGirlSentence5 }.Select(l => (l, SarahPitch)),
            .. new[] { g.killerSentence1, g.killerSentence2, g.killerSentence3, g.killerSentence4 }.Select(l => (l, StrangerPitch)),
        ]);
        var holder = new GameObject("DialogueVoices");
        // The clerk gets one source per line, so each of his fields can be played as it stands.
        AudioSource Own(string line) => Source(holder, GameSounds.Voice(line, ClerkPitch));
        d.mainCharacterHiAudio_1 = Own(g.mainCharacterSentence1);
        d.mainCharacterWhenAudio_2 = Own(g.mainCharacterSentence2);
        d.mainCharacterAnyPlansAudio_3 = Own(g.mainCharacterSentence3);
        d.mainCharacterAgainAudio_4 = Own(g.mainCharacterSentence4);
        d.mainCharacterBeCarefulAudio_5 = Own(g.mainCharacterSentence5);
        d.mainCharacterByeAudio_6 = Own(g.mainCharacterSentence6);
        d.mainCharacterDialogKiller1 = Own(g.mainCharacterDialogKiller1);
        d.mainCharacterDialogKiller2 = Own(g.mainCharacterDialogKiller2);
        d.mainCharacterDialogKiller3 = Own(g.mainCharacterDialogKiller3);
        d.mainCharacterDialogKiller4 = Own(g.mainCharacterDialogKiller4);
        d.mainCharacterDialogKiller5 = Own(g.mainCharacterDialogKiller5);
        // Sarah and the stranger have one source each, loaded with their first line. Their other
        // lines are bare clips that must be put on that source to be heard from it.
        d.officeGirlAudioSource = Source(holder, GameSounds.Voice(g.officeGirlSentence1, SarahPitch));
        d.officeGirlHiAudioClip_1 = GameSounds.Voice(g.officeGirlSentence1, SarahPitch);
        d.officeGirlGreatPlaceAudioClip_2 = GameSounds.Voice(g.officeGirlSentence2, SarahPitch);
        d.officeGirlDateAudioClip_3 = GameSounds.Voice(g.officeGirlSentence3, SarahPitch);
        d.officeGirlWellSoonerAudioClip_4 = GameSounds.Voice(g.officeGirlSentence4, SarahPitch);
        d.officeGirlByeAudioClip_5 = GameSounds.Voice(g.officeGirlSentence5, SarahPitch);
        d.killerAudioSource = Source(holder, GameSounds.Voice(g.killerSentence1, StrangerPitch));
        d.killerAudio_1 = GameSounds.Voice(g.killerSentence1, StrangerPitch);
        d.killerAudio_2 = GameSounds.Voice(g.killerSentence2, StrangerPitch);
        d.killerAudio_3 = GameSounds.Voice(g.killerSentence3, StrangerPitch);
        d.killerAudio_4 = GameSounds.Voice(g.killerSentence4, StrangerPitch);
    }

    /// <summary>
    /// With SpatialBlend at 0 the sound is not placed in the world, so the holder can stay at the
    /// origin.
    /// </summary>
    static AudioSource Source(GameObject holder, AudioClip? clip)
    {
        var s = holder.AddComponent<AudioSource>();
        s.Clip = clip;
        s.SpatialBlend = 0f;
        return s;
    }

    /// <summary>The player's car as the intro shows it, gliding in along the markers "Cube1" … "Cube14".</summary>
    static (CarSimple Car, CarMovement Drive) IntroCar()
    {
        (float X, float Z, float Yaw)[] path =
        [
            (-62f, -31.5f, 90f), (-52f, -31.5f, 90f), (-42f, -31.5f, 90f), (-32f, -31.5f, 90f), (-22f, -31.5f, 90f),
            (-12f, -31.5f, 90f), (-6f, -31.2f, 80f), (-1f, -29.8f, 55f), (2f, -27f, 25f), (3f, -22f, 0f),
            (3.2f, -13f, 8f), (6f, -5.5f, 90f), (9.5f, -6.8f, 160f), (8f, -10f, 180f),
        ];
        // The drive component is given no reference to these markers here. The names, numbered
        // from 1 in path order, and the "checkpoint" tag are what identify them, so keep both when
        // changing the route.
        var markers = new GameObject("IntroCheckpoints");
        for (int i = 0; i < path.Length; i++)
        {
            var cube = new GameObject($"Cube{i + 1}") { Tag = "checkpoint" };
            cube.Transform.SetParent(markers.Transform, false);
            cube.Transform.SetPositionAndRotation(new Vector3(path[i].X, 0f, path[i].Z), Rot.Euler(0f, path[i].Yaw, 0f));
        }
        // Starts 10 units short of the first marker, already in line with it, and stays inactive
        // until something switches it on.
        var (root, lamps) = VehicleModels.Car("CarForIntro", Blockout.CarPaint, new Vector3(-72f, 0f, -31.5f), 90f);
        var car = VehicleModels.Simple(root, lamps);
        var drive = root.AddComponent<CarMovement>();
        root.SetActive(false);
        return (car, drive);
    }

    static Door CarDoor(GameObject car)
    {
        // The hinge's -90 turn points the leaf's minus X towards the car's rear. With a width of
        // 1.0, the door runs along the left side from z = 0.55 back to -0.45. The mounting pose
        // sits on the hinge, so the leaf's own local pose starts at zero.
        const float width = 1.0f, height = 0.9f;
        var hinge = new GameObject("OfficeGirlCarDoorHinge");
        hinge.Transform.SetParent(car.Transform, false);
        hinge.Transform.LocalPosition = new Vector3(-0.92f, 0.35f, 0.55f);
        hinge.Transform.LocalRotation = Rot.Euler(0f, -90f, 0f);
        var leaf = new GameObject("OfficeGirlCarDoor") { Tag = "doorDesne", NavIgnore = true };
        leaf.Transform.SetParent(hinge.Transform, false);
        var r = leaf.AddComponent<MeshRenderer>();
        r.Mesh = ItemModels.Leaf(width, height, 0.05f, toMinusX: true);
        // Repeats the body colour given to "OfficeGirlCar" in Build; change both together.
        r.Materials = [new Material("sarah's car door", new Color(0.18f, 0.3f, 0.45f)), ItemModels.Handle];
        leaf.AddComponent<Animator>().Controller = DoorAnimations.DoorRight();
        return leaf.AddComponent<Door>();
    }

    /// <summary>The stranger with his mask on, for the cut-scenes that show him masked; put away while the intro plays.</summary>
    static GameObject MaskedStranger()
    {
        var masked = MotelActors.Stranger(new Vector3(36f, 0f, 24f), 225f);
        // Renamed because he comes from the same builder as the unmasked stranger.
        masked.GameObject.Name = "KillerMask";
        var head = masked.head!;
        // Parented to the head, so the mask follows its movement; the offset is in the head's own
        // space.
        VehicleModels.Part(head, "Mask", new Vector3(0f, 0.17f, 0.02f), new Vector3(0.23f, 0.27f, 0.24f),
            new Material("mask", new Color(0.62f, 0.58f, 0.5f)), Mesh.Sphere);
        masked.GameObject.SetActive(false);
        return masked.GameObject;
    }
}
