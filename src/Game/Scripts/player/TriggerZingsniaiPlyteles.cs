/*
 * Each collider entering the trigger calls the controller, so fpsController must be assigned
 * beforehand.
 */
using Engine;

namespace NightDesk.Scripts;

/// <summary>Tiles underfoot: footstep set 3.</summary>
public sealed class TriggerZingsniaiPlyteles : Behaviour
{
    public FirstPersonController? fpsController;

    protected override void OnTriggerEnter(Collider other) => fpsController!.PlayFootStepsArray3();
}
