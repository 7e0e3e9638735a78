namespace NightDesk.Scripts;

/// <summary>A fuse for the fuse box.</summary>
public sealed class CollectableFuseTrigger : CollectableTrigger
{
    protected override string ItemId => Tag;
    protected override string PromptText => gTranslate!.takeFuseText;
}
