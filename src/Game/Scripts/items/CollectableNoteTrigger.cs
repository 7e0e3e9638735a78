using Engine;

namespace NightDesk.Scripts;

/// <summary>The chest's code note; taking it ends the code-note hint.</summary>
public sealed class CollectableNoteTrigger : CollectableTrigger
{
    protected override string ItemId => Tag;
    protected override string PromptText => gTranslate!.takeNote;

    protected override void AfterTaken() =>
        Level.Manager<LightsSetup>().DeactivateBlink();
}
