using Engine;

namespace NightDesk.Scripts;

/// <summary>
/// A hinged leaf (door, drawer, wardrobe door, chest lid) driven by one clip: "OpenDoor" runs it to the
/// open pose, where <see cref="PauseDoorAnimation"/> freezes it, and closing lets the same clip run on to
/// <see cref="CloseDoorAnimationState"/>. Its tag chooses the sounds.
/// </summary>
public sealed class Door : Behaviour, IInteractable
{
    const string OpenTrigger = "OpenDoor";
    const float SlowSpeed = 0.2f;

    public bool doorState;
    public bool closed;
    public bool requiresKey;
    [Optional] public GameObject? keyGameobject;

    Animator? doorAnim;
    PlayerManager? pManager;
    MenuManager? mManager;
    GameplayTranslate? gTranslate;
    bool showedUsing;
    bool openDoorSlowly;
    bool pause;
    double pauseTimeInit;
    readonly float pauseDelayTime = 2f;
    // Between an opening or closing call and the clip event that ends it.
    bool moving;

    /// <summary>Whether the leaf is swinging between its rest poses.</summary>
    public bool IsMoving => moving;

    protected override void Awake()
    {
        doorAnim = GetComponent<Animator>();
        pManager = Level.HubOrNull;
        mManager = Level.ManagerOrNull<MenuManager>();
        gTranslate = Level.ManagerOrNull<GameplayTranslate>();
    }

    static bool IsDoorTag(string tag) => tag is "door" or "doorDesne" or "doorMetal" or "doorDesneMetal";

    /// <summary>Locked while it needs a key whose object has not been taken; a key object without a pick-up counts as not taken.</summary>
    public bool IsLocked => requiresKey && !KeyTaken;

    bool KeyTaken => keyGameobject.IsSet() && keyGameobject!.GetComponent<CollectableKeyTrigger>() is { itemState: true };

    public bool Interact()
    {
        if (IsLocked) return true;
        OpenCloseDoor();
        if (requiresKey && keyGameobject.IsSet() && !showedUsing)
        {
            showedUsing = true;
            ShowInfoLine(GetKeyText(keyGameobject!.Name));
        }
        return true;
    }

    public void ShowInfo()
    {
        if (!IsLocked)
        {
            mManager!.ShowAction2(doorState ? gTranslate!.closeText : gTranslate!.openText);
            return;
        }
        mManager!.ShowInfo(keyGameobject.IsSet() ? GetRequiresKeyText(keyGameobject!.Name) : gTranslate!.requiresKeyText);
        if (keyGameobject.IsSet() && keyGameobject!.Name == "car_keys")
            Level.Manager<LightsSetup>().CheckCarMonologas();
    }

    public void OpenCloseDoor()
    {
        if (doorState) CloseDoor(); else OpenDoor();
    }

    /// <summary>The door triggers' toggle: the same as <see cref="OpenCloseDoor"/>.</summary>
    public void OpenCloseDoorEnemy() => OpenCloseDoor();

    public void OpenCloseDoorNoSound()
    {
        if (doorState) CloseDoorNoSound(); else OpenDoorNoSound();
    }

    // A trigger set on a leaf that is moving or resting open would wait and reopen it after its next close.
    bool CanOpen => !doorState && !moving;
    bool CanClose => doorState && !moving;

    public void OpenDoor()
    {
        if (!CanOpen) return;
        StartOpening();
        SetCollider(false);
        PlayOpenSound();
        PauseCheck();
    }

    public void CloseDoor()
    {
        if (!CanClose) return;
        SetCollider(false);
        UndoSlow();
        StartClosing();
        PlayCloseSound();
    }

    public void OpenDoorNoSound()
    {
        if (!CanOpen) return;
        StartOpening();
        if (IsDoorTag(Tag)) SetCollider(false);
        PauseCheck();
    }

    public void CloseDoorNoSound()
    {
        if (!CanClose) return;
        UndoSlow();
        StartClosing();
        if (IsDoorTag(Tag)) SetCollider(false);
    }

    /// <summary>Lets a leaf resting open run on to closed; its collider is left alone.</summary>
    public void CloseDoorWithNoSound()
    {
        if (!CanClose) return;
        StartClosing();
    }

    public void OpenDoorSlowly()
    {
        if (!CanOpen) return;
        openDoorSlowly = true;
        if (doorAnim is not null) doorAnim.Speed = SlowSpeed;
        StartOpening();
        PlayCreak();
    }

    public void PauseDoorAnimation()
    {
        SetCollider(true);
        doorState = true;
        moving = false;
        if (doorAnim is not null) doorAnim.Enabled = false;
    }

    public void CloseDoorAnimationState()
    {
        SetCollider(true);
        doorState = false;
        moving = false;
    }

    /// <summary>Asks the next opening to stop the leaf where it is, once 2 s have passed.</summary>
    public void PauseAnimation()
    {
        pause = true;
        pauseTimeInit = Time.Now;
    }

    public void ResumeAnimation()
    {
        pause = false;
        if (doorAnim is null) return;
        if (doorState && !doorAnim.Enabled) moving = true;
        doorAnim.Enabled = true;
    }

    void StartOpening()
    {
        moving = true;
        doorAnim?.SetTrigger(OpenTrigger);
    }

    void StartClosing()
    {
        moving = true;
        if (doorAnim is not null) doorAnim.Enabled = true;
    }

    void UndoSlow()
    {
        if (!openDoorSlowly) return;
        openDoorSlowly = false;
        if (doorAnim is not null) doorAnim.Speed = 1f;
    }

    void PauseCheck()
    {
        if (pause && Time.Now - pauseTimeInit > pauseDelayTime)
        {
            pause = false;
            if (doorAnim is not null) doorAnim.Enabled = false;
        }
    }

    void SetCollider(bool on)
    {
        var box = GetComponent<BoxCollider>();
        if (box is not null) box.Enabled = on;
    }

    // The hub's sources by kind: wood, metal, drawer, wardrobe and lid; other tags are silent.
    (AudioSource? Open, AudioSource? Close) Sounds()
    {
        var hub = pManager;
        if (hub is null) return (null, null);
        return Tag switch
        {
            "door" or "doorDesne" => (hub.duruAtidarymas, hub.duruUzdarymas),
            "doorMetal" or "doorDesneMetal" => (hub.duruAtidarymasMetalas, hub.duruUzdarymasMetalas),
            "stalcius" => (hub.stalcius, hub.stalcius),
            "spinta" or "spintaDesne" or "skrynia" => (hub.spintosAtidarymas, hub.spintosUzdarymas),
            _ => (null, null),
        };
    }

    void PlayOpenSound() => Sounds().Open?.Play();
    void PlayCloseSound() => Sounds().Close?.Play();
    void PlayCreak() => pManager?.girgzdanciosDurys?.Play();
    void ShowInfoLine(string text) => mManager!.ShowInfo(text);

    public string GetKeyText(string objectName) => Text(ItemCatalogue.KeyUsedKey(objectName));

    public string GetRequiresKeyText(string objectName) => Text(ItemCatalogue.KeyRequiredKey(objectName));

    string Text(string? key) => key is null || gTranslate is null ? "" : gTranslate.Get(key);
}
