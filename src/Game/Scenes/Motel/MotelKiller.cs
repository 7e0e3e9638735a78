using System.Numerics;
using Engine;
using NightDesk.Scripts;

namespace NightDesk.Scenes;

/// <summary>
/// The killer's side of the motel: the man himself waiting out of the way, the point in room 6 he is
/// let loose at when the power comes back ("Cube (5)"), and his patrol points.
/// </summary>
internal static class MotelKiller
{
    /// <summary>Inside room 6, facing its door; the second fuse puts him here.</summary>
    public static readonly Vector3 ReleasePoint = new(-4.5f, 0f, 13.5f);

    public static EnemyManager Build()
    {
        var enemy = MotelYard.BuildKiller();

        var marker = new GameObject("Cube (5)");
        marker.Transform.SetPositionAndRotation(ReleasePoint, Rot.Euler(0f, 225f, 0f));
        return enemy;
    }
}
