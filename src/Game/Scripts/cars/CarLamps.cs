using Engine;

namespace NightDesk.Scripts;

/// <summary>What a car's component holds of its lamps: the lit and dark finishes, the four glasses, their glows and the two head beams.</summary>
public abstract class CarLamps : Behaviour
{
    public Material? frontLampLightsOnMat, frontLampLightsOffMat, rearLampLightsOnMat, rearLampLightsOffMat;
    public MeshRenderer? frontLampLeft, frontLampRight, rearLampLeft, rearLampRight;
    public Light? frontLampLeftLight, frontLampRightLight, rearLampLeftLight, rearLampRightLight, frontLampLeftLightSpot, frontLampRightLightSpot;
}
