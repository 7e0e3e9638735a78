using Engine;

namespace NightDesk.Scripts;

/// <summary>
/// The gas station's director. Here: the killer's arrival, which the canister pick-up starts; the
/// hand-over and the other sequences belong with the story.
/// </summary>
public sealed class MyGasStationTimelineManager : Behaviour
{
    public GameObject? timelineKillerArrives;

    public void PlayKillerArrives() => timelineKillerArrives!.GetRequiredComponent<SequencePlayer>().Play();
}
