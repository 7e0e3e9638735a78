using Engine;

namespace NightDesk.Scripts;

/// <summary>A prop car with lamps, a sound of its own, a door leaf and a passenger that can be seated in it.</summary>
public sealed class CarSimple : Behaviour
{
    public Material? frontLampLightsOnMat, frontLampLightsOffMat, rearLampLightsOnMat, rearLampLightsOffMat;
    public MeshRenderer? frontLampLeft, frontLampRight, rearLampLeft, rearLampRight;
    public Light? frontLampLeftLight, frontLampRightLight, rearLampLeftLight, rearLampRightLight;
    public Light? frontLampLeftLightSpot, frontLampRightLightSpot;
    public Door? carDoor;
    public GameObject? officeGirl;

    protected override void Start() => TurnOffLights();

    public void TurnOffLights() => Switch(frontLampLightsOffMat, rearLampLightsOffMat, false);

    public void TurnOnLightsOnly() => Switch(frontLampLightsOnMat, rearLampLightsOnMat, true);

    public void TurnOnLights()
    {
        TurnOnLightsOnly();
        GetComponent<AudioSource>()?.Play();
    }

    public void OpenCarDoor()
    {
        if (!carDoor!.doorState) carDoor.OpenCloseDoor();
    }

    public void CloseCarDoor()
    {
        if (carDoor!.doorState) carDoor.OpenCloseDoor();
    }

    public void SetOfficeGirlChild() => officeGirl!.Transform.SetParent(Transform, worldPositionStays: false);

    void Switch(Material? front, Material? rear, bool on)
    {
        frontLampLeft!.Material = front;
        frontLampRight!.Material = front;
        rearLampLeft!.Material = rear;
        rearLampRight!.Material = rear;
        frontLampLeftLight!.Enabled = on;
        frontLampRightLight!.Enabled = on;
        rearLampLeftLight!.Enabled = on;
        rearLampRightLight!.Enabled = on;
        frontLampLeftLightSpot!.Enabled = on;
        frontLampRightLightSpot!.Enabled = on;
    }
}
