using Engine;

namespace NightDesk.Scripts;

/// <summary>
/// The trash container behind the motel: five slots filled in drop order, each credited as "trash1" …
/// "trash5"; the second drop sends the truck past on the road.
/// </summary>
public sealed class TrashConteiner : Behaviour, IInteractable
{
    public MenuManager? mManager;
    public GameplayTranslate? gTranslate;
    public GameObject? fpsItemTrash;
    public GameObject? trashBag1, trashBag2, trashBag3, trashBag4, trashBag5;
    public Inventory? inv;
    public TaskManager? tManager;
    public AudioSource? trashAudio;
    public TimelineManager? timelineManager;

    readonly bool[] ismesta = new bool[5];

    protected override void Start()
    {
        foreach (var bag in Bags()) SetMesh(bag, false);
    }

    GameObject?[] Bags() => [trashBag1, trashBag2, trashBag3, trashBag4, trashBag5];

    public bool Interact()
    {
        if (inv!.trashEquipped) DropTrash(BagIsmestas());
        return true;
    }

    /// <summary>The first free slot, 0 when all five are filled.</summary>
    public int BagIsmestas()
    {
        for (int i = 0; i < ismesta.Length; i++)
            if (!ismesta[i]) return i;
        return 0;
    }

    public void DropTrash(int slot)
    {
        if (slot >= 0 && slot < ismesta.Length)
        {
            ismesta[slot] = true;
            SetMesh(Bags()[slot], true);
            tManager!.CompleteTrashTask("trash" + (slot + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (slot == 1) timelineManager!.PlayTruckStraightAndReset();
        }
        inv!.trashEquipped = false;
        SetMesh(fpsItemTrash, false);
        trashAudio?.Play();
    }

    static void SetMesh(GameObject? go, bool on)
    {
        var r = go?.GetComponent<MeshRenderer>();
        if (r is not null) r.Enabled = on;
    }

    public void ShowInfo()
    {
        if (inv!.trashEquipped) mManager!.ShowAction2(gTranslate!.dropTrash);
    }
}
