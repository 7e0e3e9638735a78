namespace NightDesk.Scripts;

/// <summary>The screwdriver that opens the vent grate.</summary>
public sealed class CollectableAtsuktuvasTrigger : CollectableTrigger
{
    protected override string ItemId => Tag;
    protected override string PromptText => gTranslate!.atsuktuvas;
}
