namespace NightDesk.Scripts;

/// <summary>The watering can in the storage room.</summary>
public sealed class CollectableLaistytuvasTrigger : CollectableTrigger
{
    protected override string ItemId => Name;
    protected override string PromptText => gTranslate!.wateringCanTake;
}
