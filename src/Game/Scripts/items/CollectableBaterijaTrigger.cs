namespace NightDesk.Scripts;

/// <summary>A spare battery lying in the world.</summary>
public sealed class CollectableBaterijaTrigger : CollectableTrigger
{
    protected override string ItemId => Tag;
    protected override string PromptText => gTranslate!.takeBaterryText;
}
