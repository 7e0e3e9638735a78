/*
 * Interact passes the insertion to LightsSetup, uses up one fuse and shows the socket's mesh,
 * while ShowInfo picks the matching prompt; both do nothing until galimaDeti is set from outside.
 */
using Engine;

namespace NightDesk.Scripts;

/// <summary>One of the fuse box's two sockets; it takes a fuse only after the power cut.</summary>
public sealed class TriggerSaugiklioVieta : Behaviour, IInteractable
{
    public bool galimaDeti;
    public GameplayTranslate? gTranslate;
    public MenuManager? mManager;
    public Inventory? inv;
    public LightsSetup? lSetup;

    public void ShowInfo()
    {
        if (!galimaDeti) return;
        if (inv!.GetSaugikliuCount() == 0) mManager!.ShowInfo(gTranslate!.missingFuseText);
        else mManager!.ShowAction2(gTranslate!.insertFuseText);
    }

    public bool Interact()
    {
        // True is returned even when nothing is inserted; a count of 0 stops here, 1 goes on.
        if (!galimaDeti || inv!.GetSaugikliuCount() < 1) return true;
        lSetup!.IdetiSaugikli();
        inv.RemoveItem("saugiklis");
        GetRequiredComponent<BoxCollider>().Enabled = false;
        GetRequiredComponent<MeshRenderer>().Enabled = true;
        return true;
    }
}
