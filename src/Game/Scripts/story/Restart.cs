using Engine;

namespace NightDesk.Scripts;

/// <summary>
/// The motel's one checkpoint: loaded with stage 1 (caught after the power came back, or
/// Continue), the scene is rebuilt at scene start as it stood when the second fuse went in —
/// objectives, items, used pick-ups and chores, the truck and its findings, the power and the
/// released killer. Any other stage leaves the night to its intro.
/// </summary>
/// <remarks>
/// Starts after everything it rebuilds has started (objectives, inventory, door set-up, lights and
/// lamps, killer, ambient sound, truck inspection): a start that ran later would undo it.
/// </remarks>
[ExecutionOrder(110)]
public sealed class Restart : Behaviour
{
    public const string StorageDoorName = "DurysBaltos.035";
    public const string MotelPlanNoteName = "Note.001";
    public const string Room7DoorName = "DurysBaltos.031";

    /// <summary>Objectives done by the time the power is back; 9 and 14 come later in play.</summary>
    public static readonly int[] ObjectivesDone = [1, 2, 3, 4, 5, 6, 7, 8, 10, 11, 12, 13, 15, 16];

    /// <summary>Held at the checkpoint besides the flashlight: room keys 1–5 and 8 and the three tools.</summary>
    public static readonly string[] ItemsHeld =
        ["RaktasRoom1", "RaktasRoom2", "RaktasRoom3", "RaktasRoom4", "RaktasRoom5", "RaktasRoom8", "sluota", "laistytuvas", "atsuktuvas"];

    public TaskManager? tManager;
    public Inventory? inv;
    public TimelineManager? timelineManager;
    public LightsSetup? lSetup;
    public TriggerTruckReview? truckReview, triggerREview;
    public ZibintuvelioBaterija? zibBaterija;
    public PlayerManager? pManager;
    public DoorsSetup? doorsSetup;
    public SecretPassageSetup? secretPassage;

    public BoxCollider? colliderTriggerTask15, colliderTriggerTask10, colliderTriggerTask11, colliderTriggerTaskTruck, colliderTriggerTriggerRoom7;
    /// <summary>The motel's scare volumes.</summary>
    public BoxCollider[] colliderTriggerScarejump = [];
    public BoxCollider? storageDoorTrigger;

    public GameObject? itemZibintuvelis, itemPaprastasRaktas, itemsluota, itemLaistytuvas, atsuktuvas, itemSaugiklis1, itemSaugiklis2;
    public GameObject[] itemBaterija = [];
    /// <summary>The room-key pick-ups 1 to 6 and 8.</summary>
    public GameObject[] raktasGameobject = [];
    /// <summary>The boxes of the room keys 1 to 8.</summary>
    public BoxCollider[] raktasCollider = [];
    public BoxCollider? kopeciosCollider;
    public GameObject? trashContainerCollider;
    public BoxCollider[] trashCollider = [];
    /// <summary>The bags' models, hidden whole (bag and knot).</summary>
    public GameObject[] trashMesh = [];
    public BoxCollider[] purvasCollider = [];
    public GameObject[] purvasMesh = [];
    public BoxCollider[] geleCollider = [];
    /// <summary>The vent's bolts: gone at the checkpoint, with the grate off.</summary>
    public GameObject[] varztai = [];

    public ParkedTruck? truck;
    public GameObject? officeGirl;
    public GameObject? interactableCar;
    public GameObject? enemyNoMask;
    public GameObject? masinosDureles;
    public GameObject? door14;
    public GameObject? grid10, grid11;

    protected override void Start()
    {
        if (Prefs.GetInt(PrefKeys.Restarting) != 1) return;

        if (GameObject.Find(StorageDoorName) is { } storageDoor) storageDoor.Layer = Layers.Default;
        if (GameObject.Find(MotelPlanNoteName)?.GetComponent<TriggerMotelPlan>() is { } plan) plan.Enabled = false;

        foreach (int n in ObjectivesDone) tManager!.AddTask(n);
        foreach (int n in ObjectivesDone) tManager!.CompleteTaskSilent(n);

        inv!.AddItem("zibintuvelis");
        pManager!.hasZibintuvelis = true;
        pManager.flashlight!.Enabled = !pManager.flashlight.Enabled;
        zibBaterija!.StartTimer();
        zibBaterija.ShowBaterryStatus();

        foreach (var item in ItemsHeld) inv.AddItem(item);

        foreach (var key in raktasGameobject)
        {
            key.GetRequiredComponent<CollectableKeyTrigger>().itemState = true;
            HideMesh(key);
        }

        foreach (var box in new[] { colliderTriggerTask15, colliderTriggerTask10, colliderTriggerTask11, colliderTriggerTaskTruck, colliderTriggerTriggerRoom7 })
            box!.Enabled = false;
        foreach (var box in colliderTriggerScarejump) box.Enabled = false;
        storageDoorTrigger!.Enabled = false;

        timelineManager!.SetPlayerPosition4();

        lSetup!.IdetiSaugikli();
        lSetup.IdetiSaugikli();
        lSetup.ActivateBlink();

        foreach (var item in new[] { itemZibintuvelis, itemPaprastasRaktas, itemsluota, itemLaistytuvas, atsuktuvas, itemSaugiklis1, itemSaugiklis2 }.Concat(itemBaterija))
        {
            HideMesh(item!);
            item!.GetRequiredComponent<BoxCollider>().Enabled = false;
        }

        kopeciosCollider!.Enabled = false;
        trashContainerCollider!.Layer = Layers.Default;
        foreach (var box in trashCollider.Concat(purvasCollider).Concat(geleCollider).Concat(raktasCollider)) box.Enabled = false;

        foreach (var bag in trashMesh) HideMesh(bag);
        foreach (var dirt in purvasMesh) dirt.SetActive(false);

        truck!.Park();
        interactableCar!.SetActive(true);
        officeGirl!.SetActive(false);
        // She drove off before the truck came; her car goes with her.
        timelineManager.officeGirlCar!.SetActive(false);
        Level.Named(Room7DoorName).GetRequiredComponent<Door>().requiresKey = false;
        truckReview!.CompleteTruckReview();
        enemyNoMask!.SetActive(false);
        masinosDureles!.Layer = Layers.CamRayCast;
        triggerREview!.Enabled = false;
        if (door14!.GetComponent<Door>() is { } door) door.requiresKey = false;
        grid10!.SetActive(false);
        grid11!.SetActive(true);
        CollectableZibintuvelisTrigger.ShowHudFlashlight();

        // Beyond the moment itself: the released killer must get through closed doors, and the
        // vent stays as the player left it, grate off and bolts gone, with no hint to take them.
        doorsSetup!.EnableDoorTriggers();
        foreach (var bolt in varztai)
        {
            HideMesh(bolt);
            bolt.GetRequiredComponent<BoxCollider>().Enabled = false;
        }
        secretPassage!.DeactivateBlink();
    }

    static void HideMesh(GameObject go)
    {
        foreach (var r in go.GetComponentsInChildren<MeshRenderer>()) r.Enabled = false;
    }
}
