using Engine;

namespace NightDesk.Scripts;

/// <summary>A trash bag in a room; taken into the hand, it is carried to the container behind the motel.</summary>
public sealed class TrashBag : Behaviour, IInteractable
{
    public GameObject? fpsItemTrash;
    public Inventory? inv;
    /// <summary>A scare fired when this bag is taken; the scene binds its ActivateScare.</summary>
    public readonly BoundEvent scarejump8 = new();

    MenuManager? mManager;
    GameplayTranslate? gTranslate;
    PlayerManager? pManager;
    bool paimtas;

    public bool Taken => paimtas;

    protected override void Start()
    {
        mManager = Level.MenuManager;
        gTranslate = Level.Texts;
        pManager = Level.Hub;
    }

    public bool Interact()
    {
        if (!paimtas && !inv!.trashEquipped) TakeTrash();
        return true;
    }

    public void TakeTrash()
    {
        if (paimtas) return;
        inv!.CheckEquipItem("trash");
        pManager!.hasTrashBag = true;
        paimtas = true;
        SetMesh(fpsItemTrash!, true);
        if (Transform.ChildCount > 0) SetMesh(Transform.GetChild(0).GameObject, false);
        GameObject.Layer = Layers.Default;
        scarejump8.Invoke();
    }

    static void SetMesh(GameObject go, bool on)
    {
        var r = go.GetComponent<MeshRenderer>();
        if (r is not null) r.Enabled = on;
    }

    public void ShowInfo()
    {
        if (paimtas) return;
        if (inv!.trashEquipped) mManager!.ShowInfo(gTranslate!.trowTrashFirst);
        else mManager!.ShowAction2(gTranslate!.takeTrash);
    }
}
