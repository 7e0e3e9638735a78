using Engine;

namespace NightDesk.Scenes;

/// <summary>
/// A scene's night: exponential fog, a low ambient and one cold directional moon, so the lamps
/// carry the picture. Each scene keeps its own values.
/// </summary>
internal sealed record NightSky(Color Fog, float FogDensity, Color Ambient, float MoonPitch, float MoonYaw, Color Moon, float MoonIntensity)
{
    public void Build()
    {
        RenderSettings.Fog = true;
        RenderSettings.FogMode = FogMode.Exp2;
        RenderSettings.FogColor = Fog;
        RenderSettings.FogDensity = FogDensity;
        RenderSettings.AmbientColor = Ambient;

        var moon = new GameObject("Moonlight");
        moon.Transform.Rotation = Rot.Euler(MoonPitch, MoonYaw, 0f);
        var light = moon.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = Moon;
        light.Intensity = MoonIntensity;
    }
}
