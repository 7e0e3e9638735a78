/*
 * Lamps switch at once, while the door and the engine's sound change over several frames: public
 * calls only raise flags, and Update acts on them. The door's opening runs from 0 to 100 and
 * reaches the model through Pose. StartEngine plays the starting clip, and Update goes over to the
 * running sound once that clip has ended.
 */
using Engine;

namespace NightDesk.Scripts;

/// <summary>
/// The truck of the arrival: lamps, the engine starting and running, the driver's door swung by the
/// model's hinge poser, and the remark that makes the player want to look at it.
/// </summary>
public sealed class TruckSimple : Behaviour
{
    /// <summary>
    /// In units of opening, so a full swing from 0 to 100 takes half a second; a frame of 0.02 s
    /// moves it by 4.
    /// </summary>
    const float DoorSwingPerSecond = 200f;

    public Material? frontLampLightsOnMat, frontLampLightsOffMat;
    public MeshRenderer? frontLampLeft, frontLampRight, rearLampLeft, rearLampRight;
    public Light? frontLampLeftLight, frontLampRightLight, rearLampLeftLight, rearLampRightLight, frontLampLeftLightSpot, frontLampRightLightSpot;
    public AudioSource? engineStart, engineRunning;
    public HingePoser? carMan;
    public Transform? frontLeftDoor;
    public TaskManager? taskManager;
    public AudioSource? monologasVoice;
    public SubtitlesTextManager? subManager;
    public GameplayTranslate? gTranslate;

    bool doorOpens, doorCloses;
    float doorOpensActual;
    bool waitForEngineStartSoundEnd;

    public float DoorOpening => doorOpensActual;

    protected override void Start() => TurnOffLights();

    public void TurnOnLights() => SetLamps(frontLampLightsOnMat, true);

    public void TurnOffLights() => SetLamps(frontLampLightsOffMat, false);

    /// <summary>
    /// One material goes on front and rear lamps alike, and all six lights follow the same flag.
    /// </summary>
    void SetLamps(Material? material, bool on)
    {
        frontLampLeft!.Material = material;
        frontLampRight!.Material = material;
        rearLampLeft!.Material = material;
        rearLampRight!.Material = material;
        foreach (var l in new[] { frontLampLeftLight, frontLampRightLight, rearLampLeftLight, rearLampRightLight, frontLampLeftLightSpot, frontLampRightLightSpot })
            l!.Enabled = on;
    }

    public void StartEngine()
    {
        engineStart!.Play();
        waitForEngineStartSoundEnd = true;
        TurnOnLights();
    }

    public void StopEngine()
    {
        StopEngineOnly();
        TurnOffLights();
    }

    public void StopEngineOnly()
    {
        engineRunning!.Stop();
        // Dropping the wait keeps Update from starting the running sound after the engine was
        // stopped during its starting clip.
        waitForEngineStartSoundEnd = false;
    }

    public void OpenDoors() => doorOpens = true;

    public void CloseDoors() => doorCloses = true;

    public void AddTask11()
    {
        taskManager!.AddTaskInQue(11);
        monologasVoice!.Play();
        subManager!.ShowText(gTranslate!.checkCreepSubtitlesText);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        // Opening goes first: a close asked for meanwhile keeps its flag and begins the frame
        // after the door is fully open.
        if (doorOpens)
        {
            float next = doorOpensActual + DoorSwingPerSecond * dt;
            // The last step lands on fully open, and closing on fully shut, not one step short.
            if (next < 100f) Pose(next);
            else
            {
                Pose(100f);
                doorOpens = false;
            }
        }
        else if (doorCloses)
        {
            float next = doorOpensActual - DoorSwingPerSecond * dt;
            if (next > 0f) Pose(next);
            else
            {
                // A door already shut is not posed again; only the request is cleared.
                if (doorOpensActual > 0f) Pose(0f);
                doorCloses = false;
            }
        }
        if (waitForEngineStartSoundEnd && !engineStart!.IsPlaying)
        {
            waitForEngineStartSoundEnd = false;
            engineRunning!.Play();
        }
    }

    void Pose(float opening)
    {
        // DoorOpening and the model stay in step because the opening is changed only here.
        doorOpensActual = opening;
        carMan!.SetPart(frontLeftDoor, opening);
    }
}
