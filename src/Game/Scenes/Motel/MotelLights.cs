using Engine;
using NightDesk.Scripts;

namespace NightDesk.Scenes;

/// <summary>What the power's second fuse reaches beyond the fuse box: the car door it unlocks for the ray.</summary>
internal static class MotelLights
{
    public static void Wire(PlayerRig rig)
    {
        var power = rig.Internal.GetRequiredComponent<LightsSetup>();
        power.masinosDureles = GameObject.FindRequired("masinosDureles");
    }
}
