using Engine;

namespace NightDesk.Scripts;

/// <summary>A figure waits at its marker; once the player looks at the stand-in object the sound plays, and it goes back after a short delay.</summary>
public sealed class Scarejump3Trigger1 : WatchedScarejump
{
    public GameObject? scareJumpPositionStart1;
    public GameObject? scareJumpPlaceHolderSeeObject;

    const float Delay = 2f;
    const float SeeDistance = 20f;

    protected override GameObject StartMarker => scareJumpPositionStart1!;
    protected override float WaitTime => 25f;

    protected override bool Seen() => pManager!.PlayerRaycastHitObject(scareJumpPlaceHolderSeeObject!, SeeDistance);

    protected override void Spotted() => PlayScareSound();

    protected override bool PlayedOut() => MoreThan(spottedInitTime, Delay) && Arrived();
}
