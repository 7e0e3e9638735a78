/*
 * Start either plays the intro or leaves the scene to the player, and later sequences are started
 * by volumes and story scripts calling the Play methods. Each of these reaches its SequencePlayer
 * through PlayerOf, so the timeline object must carry that component. Spoken lines funnel into the
 * two Line overloads, which pair a voice with its subtitle. Two pieces of state link the steps:
 * truckArrived, which TriggerTruckReview reads, and the saved camera mask, from which the
 * cut-scene and truck-shot masks are derived, so it has to be saved before either is used.
 */
using Engine;

namespace NightDesk.Scripts;

/// <summary>
/// The motel's director on "Internal": decides at scene start whether the intro plays, hands control to a
/// cut-scene and back, starts the motel's sequences and the objectives they bring, and carries the steps
/// the sequences' events call — the dialogue lines, the doors, the cars, the killer's models, the room-6
/// key and the player's placings.
/// </summary>
[ExecutionOrder(100)]
public sealed class TimelineManager : CutSceneDirector
{
    /// <summary>
    /// ActivateEnding stores 1 under this key; renaming the string would cut off values already
    /// saved under the old one.
    /// </summary>
    public const string ThankYouKey = "ostrevan_thankyou";

    // ---- sequences ----
    public GameObject? introTimeline;
    public GameObject? carHidesTimeline, carEscapeTimeline;
    public GameObject? TimelineTruckArrives;
    public GameObject? truckParkingTimeline;
    public GameObject? TimelineOfficeGirlLeaving;
    public GameObject? truckStraightTimeline;
    [Optional] public GameObject? TimelineEnding;
    /// <summary>
    /// Raised by PlayTruckArrives and not lowered in this class; until it is true,
    /// TriggerTruckReview ignores anyone entering its volume.
    /// </summary>
    public bool truckArrived;
    public GameObject? truck;

    // ---- the hand-over: the shared fields are the base's ----
    public TriggerMotelPlan? tMotelPlan;
    [Optional] public AudioSource? cirpiaZiogai;

    // ---- dialogue and story objects ----
    public InfoTextManager? infoActionMade;
    public Inventory? inv;
    /// <summary>
    /// The main character has one source per line, while the office girl and the killer each speak
    /// through a single source whose clip is swapped. That difference is why Line has two
    /// overloads.
    /// </summary>
    public AudioSource? mainCharacterHiAudio_1, mainCharacterWhenAudio_2, mainCharacterAnyPlansAudio_3,
        mainCharacterAgainAudio_4, mainCharacterBeCarefulAudio_5, mainCharacterByeAudio_6;
    public AudioSource? mainCharacterDialogKiller1, mainCharacterDialogKiller2, mainCharacterDialogKiller3,
        mainCharacterDialogKiller4, mainCharacterDialogKiller5;
    public AudioSource? officeGirlAudioSource;
    public AudioClip? officeGirlHiAudioClip_1, officeGirlGreatPlaceAudioClip_2, officeGirlDateAudioClip_3,
        officeGirlWellSoonerAudioClip_4, officeGirlByeAudioClip_5;
    public AudioSource? killerAudioSource;
    public AudioClip? killerAudio_1, killerAudio_2, killerAudio_3, killerAudio_4;
    public GameObject? mainCharacter;
    public Transform? mainCharacterPlaceHolder1, mainCharacterPlaceHolder2, mainCharacterPlaceHolder3, mainCharacterPlaceHolder4;
    public GameObject? carForIntro, normalCar, officeGirlCar;
    public GameObject? killerMask, killerNoMask;
    [Optional] public GameObject? room6KeyFromBoard;
    public GameObject? doorPriekines, doorGalines;
    public GameObject? door14;
    public GameObject? truckTrigger;
    public GameObject? flashlightTrigger1, flashlightTrigger2;
    [Optional] public SubtitleTrigger1? subTrigger;

    /// <summary>
    /// Takes the saved mask, clears the first-person bit and sets the cut-scene bit, leaving the
    /// other layers as they were. If those layers were 3 and 5, a saved mask of 9 (bits 0 and 3)
    /// would become 1 after the clearing and 33 after the setting.
    /// </summary>
    protected override int CutSceneMask => (mainCameraDefaultLayerMask & ~(1 << FirstPersonLayer)) | (1 << CutSceneLayer);

    protected override void Start()
    {
        // Comes before the early return because later cut-scenes and the truck shot build on the
        // saved mask even when the intro is skipped.
        SaveMainCameraMask();
        int stage = Prefs.GetInt(Inventory.RestartingKey);
        int qualityTested = Prefs.GetInt(PlayerManager.QualityTestedKey);
        // No intro during the first-run test, nor when the checkpoint rebuild restores the night.
        if (stage == 1 || qualityTested != 1) return;
        // The timeline object is made active before its player is started; the player's character
        // is handed over only after that.
        introTimeline!.SetActive(true);
        Play(introTimeline);
        DeactivateMainCharacter();
        sFade!.SetUztemes();
    }

    // The crickets come back with the player's own camera.
    protected override void OnViewReturning() => cirpiaZiogai?.Play();

    /// <summary>
    /// Built from the saved mask, not from the camera's current one, so repeated calls give the
    /// same result and any cut-scene bits set meanwhile are dropped. The hidden layer stays hidden
    /// until something else sets the mask again.
    /// </summary>
    public void SetTruckStaightScenesLayer() => mainCamera!.CullingMask = mainCameraDefaultLayerMask & ~(1 << TruckShotLayer);

    // ---- objective starters ----

    public void StartFindBroomAndCanTasks()
    {
        tManager!.AddTaskInQue(6);
        tManager.AddTaskInQue(7);
    }

    public void StartRoomTasks()
    {
        // Queued before the completion check, since CompleteTask has to find the new entry in
        // order to grey it.
        tManager!.AddTaskInQue(2);
        // The bags may all be out before the broom is found: grey the new button too.
        if (tManager.IsTaskCompleted(2)) tManager.CompleteTask(2);
        tManager.AddTaskInQue(3);
    }

    public void StartWateringTask() => tManager!.AddTaskInQue(1);

    /// <summary>The storage-room remark; nothing once the broom or the storage key has switched the remark off.</summary>
    public void TriggerMotelPlan()
    {
        if (!tMotelPlan!.Enabled) return;
        tMotelPlan.ActivateMotelPlan();
    }

    // ---- sequence starters ----

    static SequencePlayer PlayerOf(GameObject timeline) => timeline.GetRequiredComponent<SequencePlayer>();

    static void Play(GameObject timeline) => PlayerOf(timeline).Play();

    public void PlayCarHides() => Play(carHidesTimeline!);

    public void PlayCarEscape() => Play(carEscapeTimeline!);

    public void PlayTruckArrives()
    {
        // Set before the sequence starts, so the volume around the truck already responds while
        // the arrival is playing.
        truckArrived = true;
        Play(TimelineTruckArrives!);
    }

    public void PlayTruckParking() => Play(truckParkingTimeline!);

    /// <summary>
    /// TriggerEnterTheOfficeTask15 calls this after DeactivateOfficeDoors, so the doors are already
    /// on the default layer when the scene begins.
    /// </summary>
    public void PlayOfficeGirlLeaving() => Play(TimelineOfficeGirlLeaving!);

    public void PlayTruckStraight()
    {
        Play(truckStraightTimeline!);
        SetTruckStaightScenesLayer();
    }

    /// <summary>
    /// TrashConteiner calls this on the second drop (slot index 1). Time is put back to 0 between
    /// two Play calls, so a sequence left part-way starts over from its beginning instead of
    /// carrying on.
    /// </summary>
    public void PlayTruckStraightAndReset()
    {
        SetTruckStaightScenesLayer();
        var player = PlayerOf(truckStraightTimeline!);
        player.Play();
        player.Time = 0.0;
        player.Play();
    }

    /// <summary>The motel's copy of the ending, where a scene has one.</summary>
    public void PlayEnding()
    {
        // Only the timeline is optional; the truck is hidden with or without it, so a scene using
        // this method must have truck assigned.
        if (TimelineEnding.IsSet()) Play(TimelineEnding!);
        truck!.SetActive(false);
    }

    public void ActivateEnding()
    {
        // Stored before the load, so scene 0 can already read the flag when its scripts start.
        Prefs.SetInt(ThankYouKey, 1);
        SceneManager.LoadScene(0);
    }

    // ---- dialogue lines ----

    void Line(AudioSource voice, string subtitle)
    {
        // Neither call waits for the voice to finish, so the spacing between lines comes from when
        // the sequence's events fire.
        voice.Play();
        subManager!.ShowText(subtitle);
    }

    /// <summary>
    /// The clip is assigned before the other overload plays the source; otherwise the previous
    /// line's recording would be heard under the new subtitle.
    /// </summary>
    void Line(AudioSource shared, AudioClip clip, string subtitle)
    {
        shared.Clip = clip;
        Line(shared, subtitle);
    }

    public void MainCharacterAudioHi_1() => Line(mainCharacterHiAudio_1!, gTranslate!.mainCharacterSentence1);
    public void MainCharacterAudioWhen_2() => Line(mainCharacterWhenAudio_2!, gTranslate!.mainCharacterSentence2);
    public void MainCharacterAudioAnyPlans_3() => Line(mainCharacterAnyPlansAudio_3!, gTranslate!.mainCharacterSentence3);
    /// <summary>
    /// Although it shares the AnyPlans name with the third line, this is the fourth: it uses the
    /// Again source and sentence 4.
    /// </summary>
    public void MainCharacterAudioAnyPlans_4() => Line(mainCharacterAgainAudio_4!, gTranslate!.mainCharacterSentence4);
    public void MainCharacterAudioBeCareful_5() => Line(mainCharacterBeCarefulAudio_5!, gTranslate!.mainCharacterSentence5);
    public void MainCharacterAudioBye_6() => Line(mainCharacterByeAudio_6!, gTranslate!.mainCharacterSentence6);

    public void OfficeGirlAudioHi_1() => Line(officeGirlAudioSource!, officeGirlHiAudioClip_1!, gTranslate!.officeGirlSentence1);
    public void OfficeGirlAudioHi_2() => Line(officeGirlAudioSource!, officeGirlGreatPlaceAudioClip_2!, gTranslate!.officeGirlSentence2);
    public void OfficeGirlAudioDate_3() => Line(officeGirlAudioSource!, officeGirlDateAudioClip_3!, gTranslate!.officeGirlSentence3);
    public void OfficeGirlAudioWellSooner_4() => Line(officeGirlAudioSource!, officeGirlWellSoonerAudioClip_4!, gTranslate!.officeGirlSentence4);
    public void OfficeGirlAudioBye_5() => Line(officeGirlAudioSource!, officeGirlByeAudioClip_5!, gTranslate!.officeGirlSentence5);

    public void MainCharacterDialogKillerAudio_1() => Line(mainCharacterDialogKiller1!, gTranslate!.mainCharacterDialogKiller1);
    public void MainCharacterDialogKillerAudio_2() => Line(mainCharacterDialogKiller2!, gTranslate!.mainCharacterDialogKiller2);
    public void MainCharacterDialogKillerAudio_3() => Line(mainCharacterDialogKiller3!, gTranslate!.mainCharacterDialogKiller3);
    public void MainCharacterDialogKillerAudio_4() => Line(mainCharacterDialogKiller4!, gTranslate!.mainCharacterDialogKiller4);
    public void MainCharacterDialogKillerAudio_5() { }

    public void KillerVoiceAudio_1() => Line(killerAudioSource!, killerAudio_1!, gTranslate!.killerSentence1);
    public void KillerVoiceAudio_2() => Line(killerAudioSource!, killerAudio_2!, gTranslate!.killerSentence2);
    public void KillerVoiceAudio_3() => Line(killerAudioSource!, killerAudio_3!, gTranslate!.killerSentence3);
    public void KillerVoiceAudio_4() => Line(killerAudioSource!, killerAudio_4!, gTranslate!.killerSentence4);

    // ---- story objects ----

    static Door Room6Door() => GameObject.FindRequired("DurysBaltos.029").GetRequiredComponent<Door>();

    public void OpenDoorsRoom6()
    {
        var door = Room6Door();
        // The same call serves for opening and closing, so the state is tested first: a door
        // already open (doorState true) is left alone instead of being swung shut.
        if (!door.doorState) door.OpenCloseDoorNoSound();
    }

    public void CloseDoorsRoom6()
    {
        var door = Room6Door();
        // The reverse test of OpenDoorsRoom6, so a closed door is not opened by a close step.
        if (door.doorState) door.OpenCloseDoorNoSound();
    }

    /// <summary>The killer takes the room-6 key: out of the pocket, or off its hook for good.</summary>
    public void RemoveRoom6KeyFromInventory()
    {
        // The pocket and the board are handled independently: the item is removed only if held,
        // while the board key, where the scene has one, is put away in either case. A board object
        // without a CollectableKeyTrigger is simply hidden.
        var boardKey = room6KeyFromBoard.IsSet() ? room6KeyFromBoard!.GetComponent<CollectableKeyTrigger>() : null;
        if (inv!.hasRoom6Key) inv.RemoveItem("RaktasRoom6");
        if (room6KeyFromBoard.IsSet())
        {
            room6KeyFromBoard!.SetActive(false);
            // The key's own state is cleared along with its visibility, so the two agree that it
            // is gone.
            if (boardKey is not null) boardKey.itemState = false;
        }
        infoActionMade!.ShowText(gTranslate!.keyRemovedRoom6);
    }

    public void ShowIntroCar()
    {
        carForIntro!.SetActive(true);
        normalCar!.SetActive(false);
        killerMask!.SetActive(false);
    }

    /// <summary>
    /// Reverses only the swap of cars; killerMask stays hidden as ShowIntroCar left it.
    /// </summary>
    public void HideIntroCar()
    {
        carForIntro!.SetActive(false);
        normalCar!.SetActive(true);
    }

    public void HideOfficeGirlCar()
    {
        officeGirlCar!.SetActive(false);
        CloseOfficeDoors();
    }

    /// <summary>
    /// Each door is tested on its own, so with the front open and the back shut only the front is
    /// moved, and both end up closed.
    /// </summary>
    public void CloseOfficeDoors()
    {
        var front = doorPriekines!.GetRequiredComponent<Door>();
        if (front.doorState) front.CloseDoorNoSound();
        var back = doorGalines!.GetRequiredComponent<Door>();
        if (back.doorState) back.CloseDoorNoSound();
    }

    public void HideKillerNoMask() => killerNoMask!.SetActive(false);

    public void SetPlayerPosition1() => PlaceAt(mainCharacterPlaceHolder1!);
    public void SetPlayerPosition2() => PlaceAt(mainCharacterPlaceHolder2!);
    public void SetPlayerPosition3() => PlaceAt(mainCharacterPlaceHolder3!);
    public void SetPlayerPosition4() => PlaceAt(mainCharacterPlaceHolder4!);

    // The look keeps a target rotation of its own; unless it is told too, it turns the player straight back.
    void PlaceAt(Transform placeHolder)
    {
        mainCharacter!.Transform.SetPositionAndRotation(placeHolder.Position, placeHolder.Rotation);
        // A character without a FirstPersonController is still moved; only this second step is
        // skipped.
        mainCharacter.GetComponent<FirstPersonController>()?.SetRotation(placeHolder.Rotation);
    }

    public void ActivateFlashlightSubtitlesTrigger()
    {
        truckTrigger!.SetActive(true);
        var door = door14!.GetComponent<Door>();
        // Lifts the key requirement but does not open the door. A door14 object without a Door
        // component is passed over, and the flashlight volumes are still activated.
        if (door is not null) door.requiresKey = false;
        flashlightTrigger1!.SetActive(true);
        flashlightTrigger2!.SetActive(true);
    }

    /// <summary>
    /// Changes which layer the doors are on, not whether they are open. DeactivateOfficeDoors puts
    /// the layers back but does not re-enable the colliders that subTrigger switches off here.
    /// </summary>
    public void ActivateOfficeDoors()
    {
        doorPriekines!.Layer = Layers.CamRayCast;
        doorGalines!.Layer = Layers.CamRayCast;
        if (subTrigger.IsSet()) subTrigger!.DisableBoxColliders();
    }

    public void DeactivateOfficeDoors()
    {
        doorPriekines!.Layer = Layers.Default;
        doorGalines!.Layer = Layers.Default;
    }

    /// <summary>
    /// Shows text only; unlike Line, it starts no voice.
    /// </summary>
    public void PlayEndingMonologasSubtitlesPartII() => subManager!.ShowText(gTranslate!.endingPartIISubtitlesText);
}
