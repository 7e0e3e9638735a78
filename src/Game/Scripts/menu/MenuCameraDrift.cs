using System.Numerics;
using Engine;

namespace NightDesk.Scripts;

/// <summary>The menu's camera: a slow sway along the road, always turned to the same spot of the motel.</summary>
public sealed class MenuCameraDrift : Behaviour
{
    public Vector3 centre;
    public Vector3 lookAt;
    /// <summary>Half the sway along x, y and z, in metres.</summary>
    public Vector3 sway = new(4f, 0.35f, 1.2f);
    /// <summary>Seconds for one sway along x; the other axes run a little out of step.</summary>
    public float period = 70f;

    protected override void LateUpdate()
    {
        float t = (float)(Time.Now * 2.0 * Math.PI / period);
        var at = centre + new Vector3(sway.X * MathF.Sin(t), sway.Y * MathF.Sin(t * 1.7f + 1f), sway.Z * MathF.Sin(t * 0.6f + 2f));
        Transform.Position = at;
        Transform.LookAt(lookAt);
    }
}
