using Engine;

namespace NightDesk.Scripts;

/// <summary>An edge of the playable area: a remark on every entry, the voice not restarted while it plays.</summary>
public sealed class BoundariesTrigger : Behaviour
{
    public AudioSource? cannotGoThatWay;

    InfoTextManager? infoLine;
    GameplayTranslate? gTranslate;

    protected override void Start()
    {
        infoLine = Level.InfoLine;
        gTranslate = Level.Texts;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (cannotGoThatWay is not null && !cannotGoThatWay.IsPlaying) cannotGoThatWay.Play();
        infoLine!.ShowText(gTranslate!.cannotGoThatWayText);
    }
}
