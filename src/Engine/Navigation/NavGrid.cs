using System.Numerics;

namespace Engine;

/// <summary>Queries on the current scene's walkable grid.</summary>
public static class NavGrid
{
    public const float DefaultReach = 2f;

    /// <summary>
    /// The nearest walkable point within <paramref name="maxHorizontal"/> and <paramref name="maxVertical"/>
    /// of <paramref name="position"/>, projected continuously; false when there is none.
    /// </summary>
    public static bool SamplePosition(Vector3 position, float maxHorizontal, float maxVertical, out Vector3 onGrid) =>
        EngineContext.Current.Navigation.Grid.Sample(position, maxHorizontal, maxVertical, out onGrid, out _);

    public static bool SamplePosition(Vector3 position, out Vector3 onGrid) =>
        SamplePosition(position, DefaultReach, DefaultReach, out onGrid);

    /// <summary>
    /// Plans from <paramref name="from"/> to <paramref name="to"/> (both projected with the default
    /// reach) into <paramref name="path"/>. An unreachable target gives a partial path to the
    /// reachable point nearest it; either end off the grid gives Invalid and no corners.
    /// </summary>
    public static NavPathStatus CalculatePath(Vector3 from, Vector3 to, NavPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return EngineContext.Current.Navigation.Plan(from, to, path);
    }
}
