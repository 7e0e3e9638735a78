using Engine;

namespace NightDesk.Scripts;

/// <summary>The broom; once it is taken the motel plan is no longer offered to the ray.</summary>
public sealed class CollectableSluotaTrigger : CollectableTrigger
{
    protected override string ItemId => Name;
    protected override string PromptText => gTranslate!.sloutaTake;

    protected override void AfterTaken()
    {
        var plan = GameObject.Find("Note.001");
        if (plan is not null) plan.Layer = Layers.Default;
    }
}
