using System.Numerics;
using Engine;
using NightDesk.Scripts;
using NightDesk.Sounds;

namespace NightDesk.Scenes;

/// <summary>
/// The stranger's truck: out of sight beyond the road's east end until it drives past or pulls in, its
/// parking place behind the block with the body bag in its open back, the walls it stands on once parked,
/// the inspection volume, and the three code marks the inspection brings out.
/// </summary>
internal static class MotelTruck
{
    /// <summary>Where it waits, past the road's east end, facing west.</summary>
    public static readonly Vector3 Waiting = new(130f, 0f, -28.5f);
    /// <summary>Backed in behind the block: cab to the north, the open back at z = 4 facing the road.</summary>
    public static readonly Vector3 Parked = new(28f, 0f, 8f);

    public sealed record Parts(TruckSimple Truck, ParkedTruck Parked, GameObject BodyBag, TriggerTruckReview Review, AudioSource EngineRunning);

    public static Parts Build(PlayerRig rig, TimelineManager director, CollectablePhoneTrigger phone, SubtitlesTextManager subtitles)
    {
        var internalObject = rig.Internal;
        var texts = internalObject.GetRequiredComponent<GameplayTranslate>();
        var tasks = internalObject.GetRequiredComponent<TaskManager>();

        var model = VehicleModels.TruckModel("Truck", Waiting, 270f);
        var truck = model.Root.AddComponent<TruckSimple>();
        var l = model.Lamps;
        truck.frontLampLightsOnMat = VehicleModels.HeadLampOn;
        truck.frontLampLightsOffMat = VehicleModels.HeadLampOff;
        truck.frontLampLeft = l.FrontLeft;
        truck.frontLampRight = l.FrontRight;
        truck.rearLampLeft = l.RearLeft;
        truck.rearLampRight = l.RearRight;
        truck.frontLampLeftLight = l.FrontLeftLight;
        truck.frontLampRightLight = l.FrontRightLight;
        truck.rearLampLeftLight = l.RearLeftLight;
        truck.rearLampRightLight = l.RearRightLight;
        truck.frontLampLeftLightSpot = l.FrontLeftSpot;
        truck.frontLampRightLightSpot = l.FrontRightSpot;
        truck.engineStart = Engine(model.Root, GameSounds.TruckStart, loop: false);
        truck.engineRunning = Engine(model.Root, GameSounds.TruckRunning, loop: true);
        truck.carMan = model.Poser;
        truck.frontLeftDoor = model.CabDoor;
        truck.taskManager = tasks;
        truck.monologasVoice = Voice(model.Root, texts.checkCreepSubtitlesText);
        truck.subManager = subtitles;
        truck.gTranslate = texts;

        // The bag lies on the cargo floor, two metres in from the open back.
        var bag = new GameObject("Lavonmaisis");
        bag.Transform.SetParent(model.Root.Transform, false);
        bag.Transform.LocalPosition = new Vector3(0.25f, 1.24f, -2.6f);
        bag.Transform.LocalRotation = Rot.Euler(90f, 8f, 0f);
        var bagMesh = VehicleModels.Part(bag.Transform, "Body bag", Vector3.Zero, new Vector3(0.55f, 0.95f, 0.3f),
            new Material("body bag", new Color(0.04f, 0.045f, 0.05f)), Mesh.Capsule);
        VehicleModels.Part(bagMesh.Transform, "Zip", new Vector3(0f, 0f, 0.48f), new Vector3(0.05f, 0.9f, 0.05f), new Material("zip", new Color(0.5f, 0.5f, 0.45f)));
        bag.AddComponent<BoxCollider>().Size = new Vector3(0.55f, 1.9f, 0.3f);

        var parked = model.Root.AddComponent<ParkedTruck>();
        var place = new GameObject("TruckPlaceholder");
        place.Transform.SetPositionAndRotation(Parked, Quaternion.Identity);
        parked.place = place.Transform;
        parked.rearShut = model.RearShut;
        parked.rearOpen = model.RearOpen;
        parked.walls = ParkedWalls();

        // The inspection: the ground behind the truck's back.
        var volume = Blockout.Volume("TriggerTruckReview", new Vector3(24.5f, 0f, -1.5f), new Vector3(31.5f, 3f, 4.2f));
        var review = volume.AddComponent<TriggerTruckReview>();
        review.tManager = tasks;
        review.timeManager = director;
        review.pManager = rig.Hub;
        review.lavonmaisis = bag;
        review.phoneTrigger = phone;
        review.skrynia = GameObject.FindRequired("skrynia");
        var marks = CodeMarks();
        review.decalCodeSymbol1 = marks[0];
        review.decalCodeSymbol2 = marks[1];
        review.decalCodeSymbol3 = marks[2];
        review.codeNote = GameObject.FindRequired("CodeNote");
        // Put away until the inspection: reached through the lock it opens.
        review.carKey = GameObject.FindRequired("masinosDureles").GetRequiredComponent<Door>().keyGameobject!;
        review.monologasVoice = Voice(volume, texts.callThePoliceSubtitlesText);
        review.subManager = subtitles;
        review.gTranslate = texts;
        review.stringAudio = volume.AddComponent<AudioSource>();
        review.stringAudio.Clip = GameSounds.ScareSting;
        review.stringAudio.SpatialBlend = 0f;
        // Until the receptionist has gone there is nothing to inspect, and what the truck brings is not there yet.
        volume.SetActive(false);
        foreach (var finding in new[] { review.skrynia, review.codeNote, review.carKey, marks[0], marks[1], marks[2] }) finding.SetActive(false);

        director.truck = model.Root;
        director.truckTrigger = volume;
        return new Parts(truck, parked, bag, review, truck.engineRunning);
    }

    static AudioSource Engine(GameObject owner, AudioClip clip, bool loop)
    {
        var s = owner.AddComponent<AudioSource>();
        s.Clip = clip;
        s.Loop = loop;
        s.MinDistance = 4f;
        s.MaxDistance = 70f;
        return s;
    }

    /// <summary>A voiced remark heard in the head: not placed in the world.</summary>
    public static AudioSource Voice(GameObject owner, string line)
    {
        var s = owner.AddComponent<AudioSource>();
        s.Clip = GameSounds.Voice(line, 128f);
        s.SpatialBlend = 0f;
        return s;
    }

    // Solid only where it stands: the boards of the cargo box and the cab, so the back stays open to look into.
    static GameObject ParkedWalls()
    {
        var body = new GameObject("TruckParkedBody");
        void Wall(Vector3 centre, Vector3 size)
        {
            var w = new GameObject("Truck wall");
            w.Transform.SetParent(body.Transform, false);
            w.Transform.Position = Parked + centre;
            w.AddComponent<BoxCollider>().Size = size;
        }
        Wall(new Vector3(0f, 0.5f, 0f), new Vector3(2.5f, 1f, 8f));
        Wall(new Vector3(-1.22f, 2.3f, 0f), new Vector3(0.06f, 2.5f, 8f));
        Wall(new Vector3(1.22f, 2.3f, 0f), new Vector3(0.06f, 2.5f, 8f));
        Wall(new Vector3(0f, 3.58f, 0f), new Vector3(2.5f, 0.06f, 8f));
        Wall(new Vector3(0f, 2.3f, 3.97f), new Vector3(2.5f, 2.5f, 0.06f));
        Wall(new Vector3(0f, 1.3f, 5.3f), new Vector3(2.4f, 2.6f, 2.3f));
        // The open rear doors stand out to the sides.
        Wall(new Vector3(-1.3f, 2.3f, -4.6f), new Vector3(0.1f, 2.5f, 1.22f));
        Wall(new Vector3(1.3f, 2.3f, -4.6f), new Vector3(0.1f, 2.5f, 1.22f));
        body.SetActive(false);
        return body;
    }

    // The safe's digits, painted in red on the block's east wall and on the trash container; each reads from the yard.
    static GameObject[] CodeMarks()
    {
        var paint = new Material("red paint", new Color(0.55f, 0.05f, 0.04f));
        var spots = new (Vector3 At, float Yaw)[]
        {
            (new Vector3(14.12f, 1.6f, 3f), 270f),
            (new Vector3(14.12f, 1.2f, 13f), 270f),
            (new Vector3(19.03f, 1.0f, -4f), 270f),
        };
        var marks = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            var mark = new GameObject($"DecalCodeSymbol{i + 1}");
            mark.Transform.SetPositionAndRotation(spots[i].At, Rot.Euler(0f, spots[i].Yaw, 0f));
            mark.Transform.LocalScale = new Vector3(6f);
            var r = mark.AddComponent<MeshRenderer>();
            r.Mesh = ItemModels.NumberPlate(MotelItems.SafeCode[i] - '0');
            r.Materials = [new Material("mark backing", new Color(0f, 0f, 0f, 0f)) { Transparent = true }, paint];
            marks[i] = mark;
        }
        return marks;
    }
}
