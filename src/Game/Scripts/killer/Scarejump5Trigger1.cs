/*
 * Fills in the watched scare for a figure that is given no destination: the base class polls Seen,
 * and the first hit plays the sound and starts the Delay.
 */
using Engine;

namespace NightDesk.Scripts;

/// <summary>As scare 3, but the watch looks for either of two objects on the scare layers only.</summary>
public sealed class Scarejump5Trigger1 : WatchedScarejump
{
    public GameObject? scareJumpPositionStart1;
    public GameObject? objectInFOV1;
    public GameObject? objectInFOV2;

    const float Delay = 1f;
    const float SeeDistance = 5f;

    protected override GameObject StartMarker => scareJumpPositionStart1!;
    protected override float WaitTime => 20f;

    protected override bool Seen() => pManager!.PlayerRaycastHitObjectSpecificLayer(objectInFOV1!, SeeDistance)
                                      || pManager.PlayerRaycastHitObjectSpecificLayer(objectInFOV2!, SeeDistance);

    protected override void Spotted() => PlayScareSound();

    /// <summary>
    /// Seen at 3 s, it can end only after 4 s, though the 20 s limit ends it regardless.
    /// </summary>
    protected override bool PlayedOut() => MoreThan(spottedInitTime, Delay) && Arrived();
}
