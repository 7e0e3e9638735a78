using Engine;

namespace NightDesk.Scripts;

/// <summary>A cut-scene car: lamps, its own sound, a door and a passenger who can be seated in it.</summary>
public sealed class CarSimple : CarLamps
{
    // Only a car someone gets into has these.
    [Optional] public Door? carDoor;
    [Optional] public GameObject? officeGirl;

    public bool LightsOn => frontLampLeftLight!.Enabled;

    protected override void Start() => TurnOffLights();

    public void TurnOffLights() => SetLamps(frontLampLightsOffMat, rearLampLightsOffMat, false);

    public void TurnOnLightsOnly() => SetLamps(frontLampLightsOnMat, rearLampLightsOnMat, true);

    public void TurnOnLights()
    {
        TurnOnLightsOnly();
        GetComponent<AudioSource>()?.Play();
    }

    void SetLamps(Material? front, Material? rear, bool on)
    {
        frontLampLeft!.Material = front;
        frontLampRight!.Material = front;
        rearLampLeft!.Material = rear;
        rearLampRight!.Material = rear;
        foreach (var l in new[] { frontLampLeftLight, frontLampRightLight, rearLampLeftLight, rearLampRightLight, frontLampLeftLightSpot, frontLampRightLightSpot })
            l!.Enabled = on;
    }

    public void OpenCarDoor()
    {
        if (carDoor is not null && !carDoor.doorState) carDoor.OpenCloseDoor();
    }

    public void CloseCarDoor()
    {
        if (carDoor is not null && carDoor.doorState) carDoor.OpenCloseDoor();
    }

    /// <summary>She keeps her local pose values and so takes her seat, riding along from now on.</summary>
    public void SetOfficeGirlChild() => officeGirl?.Transform.SetParent(Transform, worldPositionStays: false);
}
