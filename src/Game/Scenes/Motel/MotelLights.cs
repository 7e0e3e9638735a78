using System.Numerics;
using Engine;
using NightDesk.Scripts;

namespace NightDesk.Scenes;

/// <summary>
/// The motel's two lighting sets and what the second fuse reaches beyond the fuse box. Each lamp
/// spills a soft baked light around it (the light its realtime lamp cannot bounce); with the power
/// on every lamp spills, with it off only the lot's lamps, which are not on the mains. Both sets
/// are baked at load and handed to the power, which swaps them.
/// </summary>
internal static class MotelLights
{
    public const string PowerOnSet = "PowerOn";
    public const string PowerOffSet = "PowerOff";

    /// <summary>Runs last in the build: the bake takes the static surfaces there are by then.</summary>
    public static void Wire(PlayerRig rig)
    {
        var power = rig.Internal.GetRequiredComponent<LightsSetup>();
        power.masinosDureles = GameObject.FindRequired("masinosDureles");

        var mains = GameObject.FindAllComponents<LightBeJungtuko>().Select(l => l.light!).ToHashSet();
        // The level's lamps only: not the inventory's lamp far below, nor anything the player carries.
        var lamps = GameObject.FindAllComponents<Light>()
            .Where(l => l.Type == LightType.Point && l.Mode == LightMode.Realtime && l.Transform.Position.Y >= 0f && !Carried(l.Transform))
            .ToArray();
        var onMains = new List<Light>();
        var always = new List<Light>();
        foreach (var lamp in lamps)
        {
            var spill = Spill(lamp);
            (mains.Contains(lamp) ? onMains : always).Add(spill);
        }
        RenderSettings.AddLightingSet(PowerOnSet, [.. onMains, .. always]);
        RenderSettings.AddLightingSet(PowerOffSet, [.. always]);

        var sets = RenderSettings.LightingSets;
        power._lightlightsOnLight = sets[PowerOnSet].Select(e => e.Color!).ToArray();
        power._lightlightsOnDir = sets[PowerOnSet].Select(e => e.Direction!).ToArray();
        power._lightlightsOffLight = sets[PowerOffSet].Select(e => e.Color!).ToArray();
        power._lightlightsOffDir = sets[PowerOffSet].Select(e => e.Direction!).ToArray();
    }

    static bool Carried(Transform t)
    {
        for (var p = t; p is not null; p = p.Parent)
            if (p.GameObject.Tag == "Player") return true;
        return false;
    }

    // Wider and fainter than the lamp, a little below it, so walls and floor pick up a glow.
    static Light Spill(Light lamp)
    {
        var go = new GameObject(lamp.GameObject.Name + " spill");
        go.Transform.Position = lamp.Transform.Position + new Vector3(0f, -0.4f, 0f);
        var spill = go.AddComponent<Light>();
        spill.Type = LightType.Point;
        spill.Mode = LightMode.Baked;
        spill.Color = lamp.Color;
        spill.Intensity = lamp.Intensity * 0.35f;
        spill.Range = lamp.Range * 1.5f;
        return spill;
    }
}
