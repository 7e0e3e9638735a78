/*
 * Replaces the base pick-up's Interact instead of extending it, so AfterTaken is not called here;
 * the lamp, battery gauge, ambience and HUD steps follow the inventory add directly. The HUD step
 * is static because Inventory.Start also needs it when a scene begins with the flashlight already
 * carried.
 */
using Engine;

namespace NightDesk.Scripts;

/// <summary>The flashlight on the office desk: taking it lights the lamp and starts the battery.</summary>
public sealed class CollectableZibintuvelisTrigger : CollectableTrigger
{
    public ZibintuvelioBaterija? zibBaterija;
    public PlayerManager? pManager;

    protected override string ItemId => Name;
    protected override string PromptText => gTranslate!.takeFlashlightText;

    public override bool Interact()
    {
        if (itemState) return true;
        itemState = true;
        GetRequiredComponent<BoxCollider>().Enabled = false;
        GetRequiredComponent<MeshRenderer>().Enabled = false;
        GameObject.Layer = Layers.Default;
        // Also puts the saved spare batteries into the row, so the itemState guard above must keep
        // this to a single call.
        inv!.AddItem(ItemId);

        pManager!.hasZibintuvelis = true;
        pManager.flashlight!.Enabled = !pManager.flashlight.Enabled;
        zibBaterija!.StartTimer();
        zibBaterija.ShowBaterryStatus();
        Level.Manager<SoundAmbientManager>().GrokIntenseAmbient();
        ShowHudFlashlight();
        return true;
    }

    /// <summary>The gauge and the flashlight button appear on the HUD.</summary>
    internal static void ShowHudFlashlight()
    {
        Level.Named("ImageBattery").GetRequiredComponent<Image>().Enabled = true;
        var button = Level.Named("ButtonFlashlight");
        button.GetRequiredComponent<Image>().Enabled = true;
        button.GetRequiredComponent<Button>().Enabled = true;
    }
}
