namespace Engine;

public enum FogMode { Linear, Exp2 }

/// <summary>One lightmap: the light arriving at each texel, its main direction, and the shadow mask.</summary>
public record struct LightmapEntry
{
    public Texture2D? Color { get; set; }
    public Texture2D? Direction { get; set; }
    public Texture2D? ShadowMask { get; set; }
}

/// <summary>The scene's fog, ambient light, lightmaps and lighting sets. Reset by every scene load.</summary>
public static class RenderSettings
{
    static SceneLighting S => EngineContext.Current.Render.Lighting;

    public static bool Fog { get => S.Fog; set => S.Fog = value; }
    public static Color FogColor { get => S.FogColor; set => S.FogColor = value; }
    public static FogMode FogMode { get => S.FogMode; set => S.FogMode = value; }
    public static float FogStart { get => S.FogStart; set => S.FogStart = value; }
    public static float FogEnd { get => S.FogEnd; set => S.FogEnd = value; }
    public static float FogDensity { get => S.FogDensity; set => S.FogDensity = value; }
    public static Color AmbientColor { get => S.AmbientColor; set => S.AmbientColor = value; }

    /// <summary>Get: a copy of the list in force. Set: replaces it whole; shows from the next drawn frame.</summary>
    public static LightmapEntry[] Lightmaps
    {
        get => (LightmapEntry[])S.Lightmaps.Clone();
        set => S.Lightmaps = value is null ? Array.Empty<LightmapEntry>() : (LightmapEntry[])value.Clone();
    }

    /// <summary>
    /// Declares a lighting set: the baked lights that are on in it. The first set declared is the
    /// one applied at load. Declare sets while building the scene.
    /// </summary>
    public static void AddLightingSet(string name, params Light[] lightsOn) => S.AddSet(name, lightsOn);

    /// <summary>
    /// Each set's baked lightmaps, by name (copies). Reading it during the build bakes at once, so a
    /// builder can hand the textures to the components that swap them; otherwise the bake runs when
    /// the build ends.
    /// </summary>
    public static IReadOnlyDictionary<string, LightmapEntry[]> LightingSets
    {
        get
        {
            var render = EngineContext.Current.Render;
            render.EnsureBaked();
            var result = new Dictionary<string, LightmapEntry[]>(StringComparer.Ordinal);
            foreach (var (name, entries) in render.Lighting.BakedSets) result[name] = (LightmapEntry[])entries.Clone();
            return result;
        }
    }
}

/// <summary>Per-scene render state behind <see cref="RenderSettings"/>.</summary>
internal sealed class SceneLighting
{
    public bool Fog;
    public Color FogColor = new(0.5f, 0.5f, 0.5f);
    public FogMode FogMode = FogMode.Exp2;
    public float FogStart;
    public float FogEnd = 300f;
    public float FogDensity = 0.01f;
    public Color AmbientColor = new(0.2f, 0.2f, 0.22f);
    public LightmapEntry[] Lightmaps = Array.Empty<LightmapEntry>();

    public readonly List<(string Name, Light[] Lights)> Sets = new();
    public readonly List<(string Name, LightmapEntry[] Entries)> BakedSets = new();
    public bool Baked;

    public void AddSet(string name, Light[] lights)
    {
        if (Baked)
        {
            Log.Warning($"lighting set '{name}' was declared after the bake; it is ignored");
            return;
        }
        for (int i = 0; i < Sets.Count; i++)
            if (Sets[i].Name == name) { Sets[i] = (name, (Light[])lights.Clone()); return; }
        Sets.Add((name, (Light[])lights.Clone()));
    }
}
