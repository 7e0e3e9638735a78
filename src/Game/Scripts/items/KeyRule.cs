using Engine;

namespace NightDesk.Scripts;

/// <summary>
/// How a key-like pick-up is used: one on the board toggles between taken and hung back (keeping its
/// box, so the ray still finds the hook); any other is taken once, box and mesh off.
/// </summary>
internal static class KeyRule
{
    public static void Use(Behaviour item, ref bool itemState, bool canPutBack, Inventory inv)
    {
        if (canPutBack)
        {
            itemState = !itemState;
            item.GetRequiredComponent<MeshRenderer>().Enabled = !itemState;
            if (itemState) inv.AddItem(item.Name); else inv.RemoveItem(item.Name);
            return;
        }
        if (itemState) return;
        itemState = true;
        item.GetRequiredComponent<BoxCollider>().Enabled = false;
        item.GetRequiredComponent<MeshRenderer>().Enabled = false;
        inv.AddItem(item.Name);
    }
}
