using Engine;

namespace NightDesk.Scripts;

/// <summary>
/// The ladder up to room 7's vent. Using it hands the view to the ladder camera, puts the player through
/// and gives control back once 1 s has passed and the camera has finished blending.
/// </summary>
public sealed class CollectableKopeciosTrigger : Behaviour, IInteractable
{
    public GameplayTranslate? gTranslate;
    public MenuManager? mManager;
    public Inventory? inv;
    public bool itemState;

    public GameObject? vCameraVamzdis;
    public CameraBrain? brain;
    public PlayerManager? pManager;
    public Controls? controls;
    public FirstPersonController? FPScontroller;
    public GameObject? placeHolder;
    public BoxCollider? boxCollider;
    public GameObject? durysRoom7;
    [Optional] public GameObject? dureles;

    bool checkBlending;
    double delayInitTime;
    readonly float delayTime = 1f;

    /// <summary>Whether the climb is under way and control has not come back yet.</summary>
    public bool IsClimbing => checkBlending;

    public void ShowInfo()
    {
        if (itemState) return;
        if (inv!.trashEquipped) mManager!.ShowInfo(gTranslate!.trowTrashFirst);
        else mManager!.ShowAction2(gTranslate!.useText);
    }

    public bool Interact()
    {
        if (itemState || inv!.trashEquipped) return true;
        controls!.controlsActive = false;
        FPScontroller!.DisableControls();
        mManager!.DeActivateCanvasGameplay();
        inv.UnequipItems();

        itemState = true;
        GetRequiredComponent<BoxCollider>().Enabled = false;
        vCameraVamzdis!.SetActive(true);
        checkBlending = true;
        if (pManager!.standing) pManager.Crouch();
        FPScontroller.Transform.Position = placeHolder!.Transform.Position;
        delayInitTime = Time.Now;
        boxCollider!.Enabled = true;
        durysRoom7?.GetComponent<Door>()?.OpenDoorNoSound();
        return true;
    }

    protected override void Update()
    {
        if (!checkBlending) return;
        if (!(Time.Now - delayInitTime > delayTime) || brain!.IsBlending) return;
        checkBlending = false;
        vCameraVamzdis!.SetActive(false);
        dureles?.GetComponent<Door>()?.CloseDoorNoSound();
        mManager!.ActivateCanvasGameplay();
        controls!.controlsActive = true;
        FPScontroller!.EnableControls();
    }
}
