namespace Engine;

/// <summary>What one quality level sets. Far clips, HDR, layer culling and fog are never part of it.</summary>
public sealed record QualityLevel(
    string Name,
    float RenderScale,
    int AntiAliasing,
    int RealtimeLights,
    int ShadowedLights,
    float DrawDistance);

/// <summary>Graphics quality levels 0..5; the level survives scene loads.</summary>
public static class Quality
{
    static readonly QualityLevel[] levels =
    {
        new("Very low", 0.75f, 1, 4, 0, 20f),
        new("Low", 0.85f, 1, 6, 0, 30f),
        new("Medium", 1f, 2, 8, 1, 40f),
        new("High", 1f, 4, 8, 1, 50f),
        new("Very high", 1f, 4, 12, 2, 60f),
        new("Ultra", 1f, 8, 16, 2, 80f),
    };

    public const int DefaultLevel = 2;

    public static IReadOnlyList<QualityLevel> Levels => levels;
    public static string[] Names => levels.Select(l => l.Name).ToArray();

    static QualityState S => EngineContext.Current.Render.Quality;

    public static int Level => S.Level;
    public static QualityLevel Current => levels[S.Level];

    /// <summary>
    /// Switches level; out of range is clamped and logged. Without <paramref name="applyExpensiveChanges"/>
    /// the anti-aliasing and render-target size wait for the next scene load.
    /// </summary>
    public static void SetLevel(int index, bool applyExpensiveChanges = true)
    {
        int clamped = Math.Clamp(index, 0, levels.Length - 1);
        if (clamped != index) Log.Warning($"quality level {index} is outside 0..{levels.Length - 1}; using {clamped}");
        var s = S;
        s.Level = clamped;
        if (applyExpensiveChanges) s.ApplyTargets();
    }

    /// <summary>The anti-aliasing and render scale the 3D target uses now (they may lag the level).</summary>
    public static int AppliedAntiAliasing => S.AntiAliasing;
    public static float AppliedRenderScale => S.RenderScale;
}

internal sealed class QualityState
{
    public int Level = Quality.DefaultLevel;
    public int AntiAliasing = Quality.Levels[Quality.DefaultLevel].AntiAliasing;
    public float RenderScale = Quality.Levels[Quality.DefaultLevel].RenderScale;

    public void ApplyTargets()
    {
        AntiAliasing = Quality.Levels[Level].AntiAliasing;
        RenderScale = Quality.Levels[Level].RenderScale;
    }
}
