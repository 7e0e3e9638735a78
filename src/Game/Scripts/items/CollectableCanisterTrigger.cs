using Engine;

namespace NightDesk.Scripts;

/// <summary>The gas station's canister: taking it brings the killer and ends the hint at Sarah's car.</summary>
public sealed class CollectableCanisterTrigger : CollectableTrigger
{
    public MyGasStationTimelineManager? tManager;

    protected override string ItemId => Name;
    protected override string PromptText => gTranslate!.gasCanisterTake;

    protected override void AfterTaken()
    {
        tManager!.PlayKillerArrives();
        GameObject.Find("TriggerSarahsCar")?.GetComponent<TriggerSarahsCarTrigger>()?.DeactivateBlink();
    }
}
