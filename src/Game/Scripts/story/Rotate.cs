using System.Numerics;
using Engine;

namespace NightDesk.Scripts;

/// <summary>Spins its object about its own axes, <see cref="speed"/> degrees per second on each.</summary>
public sealed class Rotate : Behaviour
{
    public Vector3 speed;

    protected override void Update() => Transform.Rotate(speed * Time.DeltaTime, Space.Self);
}
