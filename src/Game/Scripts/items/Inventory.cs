/*
 * Keeps the row of carried item models and the counters, flags and hand tools that go with it.
 * AddItem looks an id up in ItemCatalogue, applies its effects and lets AddModel clone a tagged
 * template onto the end of the row; RemoveItem takes a model out, closes the gap and selects the
 * first item again. Browsing moves a 1-based selection and sets a target that Update slides the
 * camera towards. Hand tools are separate from the row, with EquipItem clearing all of them before
 * showing one. Start must run before items are added by id, because their messages need the texts
 * it fetches.
 */
using System.Numerics;
using Engine;
using NightDesk.Scenes;

namespace NightDesk.Scripts;

/// <summary>
/// What the player carries in a gameplay scene, on the object "Inventory": a row of item models the
/// inventory camera looks along, the spare batteries, the has-item flags and the hand tools.
/// </summary>
[ExecutionOrder(-40)]
public sealed class Inventory : Behaviour
{
    // Kept for callers written before the keys had one home; new code reads PrefKeys.
    public const string BatteriesKey = PrefKeys.HasBatteries;
    public const string RestartingKey = PrefKeys.Restarting;
    /// <summary>
    /// Item n of the row sits at local x = 0.5 * n, so the third is at 1.5. AddModel, LayOut and
    /// the numbered add must agree on this.
    /// </summary>
    const float Spacing = 0.5f;
    const int MaxStoredBatteries = 99;

    public bool inventoryActive;
    /// <summary>
    /// The count that SaveResources stores. UseBattery and the battery button go by the models in
    /// the row instead, so a change to one has to be matched in the other.
    /// </summary>
    public int batteries;

    public bool hasSluota, hasLaistytuvas, hasKanistras, hasCode, hasRaktas, hasRoom6Key, hasCarKey, hasAtsuktuvas;
    /// <summary>
    /// EquipItem and UnequipItems leave at most one of these true.
    /// </summary>
    public bool sluotaEquipped, laistytuvasEquipped, trashEquipped, kanistrasEquipped;

    [Optional] public GameObject? sluotaGameobject, trashGameobject, laistytuvasGameobject, kanistrasGameobject;
    [Optional] public AudioSource? trashAudio;

    public InfoTextManager? infoActionMade;
    public InfoTextManager? infoManager;
    public PlayerManager? pManager;
    public TaskManager? tManager;
    public TimelineManager? timeManager;
    public GameObject? vairuotojoVieta;
    public GameObject? boundaries;

    readonly List<GameObject> items = new();
    /// <summary>
    /// Counts from 1, so the list index is currentItemNo - 1. It stays 1 when the row is empty,
    /// which is why readers check for an empty row or clamp first.
    /// </summary>
    int currentItemNo = 1;
    /// <summary>
    /// Counts pick-ups, not fuses still held: removing one from the row does not lower it.
    /// </summary>
    int fusesTaken;
    Camera? inventoryCamera;
    TextLabel? itemNameText;
    GameplayTranslate? gTranslate;
    Vector3 cameraPosInit;
    /// <summary>
    /// The camera's target in local space. SelectionMoved copies an item's local x into it, so the
    /// camera and the row must share the same x axis and origin.
    /// </summary>
    Vector3 endMarker;

    /// <summary>The row in adding order.</summary>
    public IReadOnlyList<GameObject> Items => items;
    public int CurrentItemNo => currentItemNo;

    protected override void Start()
    {
        inventoryCamera = Level.Named("CameraInventory").GetRequiredComponent<Camera>();
        cameraPosInit = inventoryCamera.Transform.LocalPosition;
        endMarker = cameraPosInit;
        itemNameText = Level.Named("ItemNameText").GetRequiredComponent<TextLabel>();
        gTranslate = Level.Texts;
        // Spare batteries come only from the store, through the flashlight.
        batteries = 0;

        // Only the gas station scene goes on from here, starting with the flashlight already in
        // the row, the lamp toggled and the gauge running.
        if (SceneManager.ActiveSceneIndex != SceneRegistry.GasStation) return;
        AddItem("zibintuvelis");
        pManager!.hasZibintuvelis = true;
        pManager.flashlight!.Enabled = !pManager.flashlight.Enabled;
        var gauge = Level.Gauge;
        gauge.StartTimer();
        gauge.ShowBaterryStatus();
        CollectableZibintuvelisTrigger.ShowHudFlashlight();
    }

    protected override void Update()
    {
        if (!inventoryActive || inventoryCamera is null) return;
        // Covers a share of the remaining distance each frame: a 0.02 s frame moves the camera 20%
        // of the way. The clamp stops a frame longer than 0.1 s from overshooting the item.
        float t = MathX.Clamp01(Time.DeltaTime * 10f);
        var cam = inventoryCamera.Transform;
        cam.LocalPosition += t * (endMarker - cam.LocalPosition);
    }

    // ---- adding and removing ----

    public void AddItem(string itemName)
    {
        var entry = ItemCatalogue.ById(itemName);
        // An id missing from the catalogue is ignored entirely: no flag, message, sound or model.
        if (entry is null) return;
        switch (itemName)
        {
            case "saugiklis":
                fusesTaken++;
                Announce(entry);
                // Holding both fuses ends the search (objective 8 comes with the power cut).
                if (fusesTaken == 2 && SceneManager.ActiveSceneIndex == 1) tManager!.CompleteTask(8);
                break;
            case "baterija":
                batteries++;
                Announce(entry);
                break;
            case "zibintuvelis":
                Level.ManagerOrNull<TimelineManager>()?.ActivateOfficeDoors();
                Announce(entry);
                pManager!.hasZibintuvelis = true;
                if (SceneManager.ActiveSceneIndex == SceneRegistry.Motel) tManager!.CompleteTask(4);
                // Stored spares go in first, so they sit before the flashlight in the row.
                int stored = Math.Clamp(Prefs.GetInt(PrefKeys.HasBatteries), 0, MaxStoredBatteries);
                // Each nested call runs the whole battery case, model included, before the
                // flashlight's own AddModel at the end. Two spares therefore give battery,
                // battery, flashlight.
                for (int i = 0; i < stored; i++) AddItem("baterija");
                break;
            case "paprastas_raktas":
                hasRaktas = true;
                DisableMotelPlanTrigger();
                GameObject.Find("paprastas_raktas")?.GetComponent<CollectableKeyTrigger>()?.DeactivateBlink();
                Announce(entry);
                tManager!.CompleteTask(5);
                break;
            case "car_keys":
                hasCarKey = true;
                ShowMessage(entry);
                tManager!.AddTaskInQue(14);
                PlaySound(entry);
                tManager.CompleteTask(9);
                vairuotojoVieta!.Layer = Layers.CamRayCast;
                boundaries!.SetActive(false);
                break;
            case "sluota":
                DisableMotelPlanTrigger();
                hasSluota = true;
                // Must follow the flag above, because the check tests hasSluota before starting
                // the room tasks. The can's case below depends on the same order.
                CheckBroomCollected();
                Announce(entry);
                if (!Restarting && SceneManager.ActiveSceneIndex == 1) tManager!.CompleteTask(6);
                break;
            case "laistytuvas":
                hasLaistytuvas = true;
                CheckCanCollected();
                Announce(entry);
                if (!Restarting && SceneManager.ActiveSceneIndex == 1) tManager!.CompleteTask(7);
                break;
            case "codeNote":
                hasCode = true;
                Announce(entry);
                break;
            case "kanistras":
                hasKanistras = true;
                Announce(entry);
                tManager!.CompleteTask(17);
                break;
            case "atsuktuvas":
                Level.ManagerOrNull<SecretPassageSetup>()?.ActivateBlinkAfterTime();
                hasAtsuktuvas = true;
                Announce(entry);
                break;
            default:
                // The one item here with a flag of its own; other catalogue ids without a case get
                // just the message, sound and model.
                if (itemName == "RaktasRoom6") hasRoom6Key = true;
                Announce(entry);
                break;
        }
        AddModel(entry);
    }

    void Announce(ItemEntry entry)
    {
        ShowMessage(entry);
        PlaySound(entry);
    }

    void ShowMessage(ItemEntry entry) => infoActionMade!.ShowText(gTranslate!.Get(entry.MessageKey));

    void PlaySound(ItemEntry entry) =>
        (entry.Sound == ItemSound.Key ? pManager!.raktas : pManager!.paimuDaikta)?.Play();

    static void DisableMotelPlanTrigger()
    {
        var plan = GameObject.Find("Note.001")?.GetComponent<TriggerMotelPlan>();
        if (plan is not null) plan.Enabled = false;
    }

    /// <summary>
    /// Read from the saved preferences at each use. While it is 1, taking the broom or the can
    /// still gives the item but neither starts nor completes a task.
    /// </summary>
    static bool Restarting => Prefs.GetInt(PrefKeys.Restarting) == 1;

    public void CheckBroomCollected()
    {
        if (!Restarting && hasSluota) timeManager!.StartRoomTasks();
    }

    public void CheckCanCollected()
    {
        if (!Restarting && hasLaistytuvas) timeManager!.StartWateringTask();
    }

    void AddModel(ItemEntry entry)
    {
        var template = GameObject.FindWithTag(entry.ModelTag);
        // Without a template in the scene the flags and counters set by AddItem stand, but the row
        // gains no model.
        if (template is null) return;
        // Removal, counting and the name label find the copy by its tag, so the template's tag
        // must match the one the catalogue lists.
        var copy = Instantiate(template, Transform);
        items.Add(copy);
        copy.Name = entry.Id;
        // The copy is already in the list, so Count is its 1-based place: the first item lands at
        // 0.5, not 0.
        copy.Transform.LocalPosition = new Vector3(Spacing * items.Count, 0, 0);
    }

    public void RemoveItem(string itemName)
    {
        // A null tag skips the model search, so for the canister, as for an unknown id, only the
        // layout and the selection are refreshed.
        string? tag = itemName == "kanistras" ? null : ItemCatalogue.ById(itemName)?.ModelTag;
        if (itemName == "baterija" && batteries > 0) batteries--;
        if (itemName == "RaktasRoom6") hasRoom6Key = false;

        if (tag is not null)
        {
            int i = items.FindIndex(m => m.Tag == tag);
            if (i >= 0)
            {
                Destroy(items[i]);
                items.RemoveAt(i);
            }
        }
        // Closes the gap: when the second of three items goes, the third moves from 1.5 to 1.0.
        // The reset then keeps the selection within the shorter row.
        LayOut();
        ResetItem();
    }

    /// <summary>The numbered add: a model by type with no message, sound or flag; only a fuse's copy is renamed.</summary>
    public void AddItem(string itemtype, int itemNo)
    {
        string? tag = itemtype switch
        {
            "saugiklis" => "saugiklisInv",
            "raktas" => "raktasInv",
            "baterija" => "baterijaInv",
            "zibintuvelis" => "zibintuvelisInv",
            "bronzinis_raktas" => "bronzinis_raktasInv",
            "silverRaktas" => "silverRaktasInv",
            _ => null,
        };
        if (tag is null) return;
        if (itemtype == "baterija") batteries++;
        var template = GameObject.FindWithTag(tag);
        if (template is null) return;
        var copy = Instantiate(template, Level.Named(Level.InventoryName).Transform);
        items.Add(copy);
        // The numbered RemoveItem parses this suffix, so fuse 2 has to be named "saugiklisInv2".
        if (itemtype == "saugiklis") copy.Name = "saugiklisInv" + itemNo.ToString(System.Globalization.CultureInfo.InvariantCulture);
        copy.Transform.LocalPosition = new Vector3(Spacing * items.Count, 0, 0);
    }

    /// <summary>The numbered remove: the first model of the tag whose name, without "saugiklisInv", reads as the number.</summary>
    public void RemoveItem(string itemtype, int itemNo)
    {
        // Here itemtype is compared with the model's tag, so a fuse is asked for as
        // "saugiklisInv", whereas the numbered add takes "saugiklis". Copies whose remaining name
        // is not a number are passed over.
        int i = items.FindIndex(m => m.Tag == itemtype
            && int.TryParse(m.Name.Replace("saugiklisInv", "", StringComparison.Ordinal), System.Globalization.NumberStyles.Integer,
                System.Globalization.CultureInfo.InvariantCulture, out int n) && n == itemNo);
        if (i >= 0)
        {
            Destroy(items[i]);
            items.RemoveAt(i);
        }
        LayOut();
        ResetItem();
    }

    void LayOut()
    {
        for (int i = 0; i < items.Count; i++)
            items[i].Transform.LocalPosition = new Vector3(Spacing * (i + 1), 0, 0);
    }

    // ---- browsing ----

    public void ResetItem()
    {
        currentItemNo = 1;
        if (inventoryCamera is not null)
        {
            // Position and target are set together so that the camera jumps back; with the old
            // target left in place, Update would slide it away again.
            inventoryCamera.Transform.LocalPosition = cameraPosInit;
            endMarker = cameraPosInit;
        }
        CheckItemName();
    }

    public void MoveCameraLeft()
    {
        // The selection stops at both ends of the row instead of wrapping round.
        if (currentItemNo < 2) return;
        currentItemNo--;
        SelectionMoved();
    }

    public void MoveCameraRight()
    {
        if (currentItemNo >= items.Count) return;
        currentItemNo++;
        SelectionMoved();
    }

    void SelectionMoved()
    {
        CheckItemName();
        if (inventoryCamera is null) return;
        var cam = inventoryCamera.Transform.LocalPosition;
        // The callers have already kept the selection between 1 and Count, so the index is valid.
        // Only x follows the item; y and z stay the camera's own.
        endMarker = new Vector3(items[currentItemNo - 1].Transform.LocalPosition.X, cam.Y, cam.Z);
    }

    public void CheckItemName()
    {
        // RemoveItem reaches this through ResetItem, possibly before Start has found the label and
        // texts.
        if (itemNameText is null || gTranslate is null) return;
        if (items.Count == 0)
        {
            itemNameText.Text = "";
            return;
        }
        string tag = items[Math.Clamp(currentItemNo, 1, items.Count) - 1].Tag;
        var nameKey = ItemCatalogue.NameKeyForTag(tag);
        // A tag with no name key leaves the previous name on the label.
        if (nameKey is not null) itemNameText.Text = gTranslate.Get(nameKey);

        // The button needs both a battery and the flashlight in the row, with either one selected.
        if (tag == "baterijaInv" && IsZibintuvelis()) ShowUseBaterryButton();
        else if (tag == "zibintuvelisInv" && GetBatteriesCount() >= 1) ShowUseBaterryButton();
        else HideUseBaterryButton();
    }

    public void CheckInventory()
    {
        bool empty = items.Count == 0;
        SetLabel("EmptyInventoryText", empty);
        // Looks only at whether the row is empty; CheckItemName, called afterwards, narrows the
        // button to the selected item.
        if (empty) HideUseBaterryButton(); else ShowUseBaterryButton();
        SetButton("ButtonMoveLeft", !empty);
        SetButton("ButtonMoveRight", !empty);
    }

    public int GetBatteriesCount() => items.Count(m => m.Tag == "baterijaInv");
    public int GetSaugikliuCount() => items.Count(m => m.Tag == "saugiklisInv");
    public bool IsZibintuvelis() => items.Any(m => m.Tag == "zibintuvelisInv");

    public void ShowUseBaterryButton() => SetUseBatteryButton(true);
    public void HideUseBaterryButton() => SetUseBatteryButton(false);

    static void SetUseBatteryButton(bool on)
    {
        SetLabel("TextChangeBattery", on);
        SetButton("ButtonChangeBattery", on);
    }

    static void SetLabel(string objectName, bool on)
    {
        var label = Level.Named(objectName).GetRequiredComponent<TextLabel>();
        label.Enabled = on;
    }

    static void SetButton(string objectName, bool on)
    {
        var go = Level.Named(objectName);
        go.GetRequiredComponent<Button>().Enabled = on;
        go.GetRequiredComponent<Image>().Enabled = on;
    }

    // ---- the flashlight's battery ----

    public void UseBattery()
    {
        if (items.Count == 0) return;
        string tag = items[currentItemNo - 1].Tag;
        if (tag != "baterijaInv" && tag != "zibintuvelisInv") return;
        // Only a battery that actually left the row refills the lamp.
        int before = GetBatteriesCount();
        // Takes the first battery in the row, even when the flashlight or a later battery is
        // selected, and moves the selection back to the first item. With the flashlight selected
        // and no battery, the count stays 0 and the gauge is not reset.
        RemoveItem("baterija");
        if (GetBatteriesCount() < before) Level.Gauge.ResetTimer();
    }

    /// <summary>
    /// The saved count is read back when AddItem next handles "zibintuvelis".
    /// </summary>
    public void SaveResources() => Prefs.SetInt(PrefKeys.HasBatteries, batteries);

    // ---- hand tools ----

    public bool CheckEquipItem(string itemName)
    {
        if (trashEquipped)
        {
            // Held trash blocks every tool, but only the broom and the can explain why.
            if (itemName is "sluota" or "laistytuvas") infoManager!.ShowText(gTranslate!.trowTrashFirst);
            return false;
        }
        if (sluotaEquipped)
        {
            // With the broom in hand only trash or the can may replace it, so asking for the broom
            // again returns false and leaves it held. The can's branch mirrors this.
            if (itemName is not ("trash" or "laistytuvas")) return false;
        }
        else if (laistytuvasEquipped)
        {
            if (itemName is not ("trash" or "sluota")) return false;
        }
        // Reached with empty hands or the canister too, where no name is refused.
        EquipItem(itemName);
        return true;
    }

    public void EquipItem(string itemName)
    {
        // Clearing first is what keeps two tools from showing at once; a name without a case below
        // just leaves the hands empty.
        UnequipItems();
        switch (itemName)
        {
            case "sluota":
                sluotaGameobject?.SetActive(true);
                sluotaEquipped = true;
                break;
            case "trash":
                trashAudio?.Play();
                trashGameobject?.SetActive(true);
                trashEquipped = true;
                break;
            case "laistytuvas":
                laistytuvasGameobject?.SetActive(true);
                laistytuvasEquipped = true;
                break;
            case "kanistras":
                kanistrasGameobject?.SetActive(true);
                kanistrasEquipped = true;
                break;
        }
    }

    /// <summary>Empties the hands; a scene without one of the hand tools simply has nothing to put away.</summary>
    public void UnequipItems()
    {
        sluotaEquipped = laistytuvasEquipped = trashEquipped = kanistrasEquipped = false;
        if (sluotaGameobject.IsSet()) sluotaGameobject!.SetActive(false);
        if (trashGameobject.IsSet()) trashGameobject!.SetActive(false);
        if (laistytuvasGameobject.IsSet()) laistytuvasGameobject!.SetActive(false);
        if (kanistrasGameobject.IsSet()) kanistrasGameobject!.SetActive(false);
    }
}
