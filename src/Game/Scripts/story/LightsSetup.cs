/*
 * Switches the building between powered and dark as one state. Start assembles both lightmap sets,
 * collects the tagged lamps and shows the power-on bulbs; DisableInsideLights and
 * EnableInsideLights need that done, since the sets and the lamp list are empty before it.
 * IdetiSaugikli counts fuses and, on the second, restores the power and moves the story on: door,
 * killer, ambience, voice and saved stage. The same step starts the timer that Update watches for
 * the code-note hint.
 */
using Engine;

namespace NightDesk.Scripts;

/// <summary>
/// The motel's power on "Internal": the lamps, the neon sign, the fuse box's bulbs and fuses and the
/// lightmap sets follow it. The second fuse brings the power back and turns the night; also the
/// lost-car-key remark and the code-note hint.
/// </summary>
[ExecutionOrder(-50)]
public sealed class LightsSetup : Behaviour
{
    public MeshRenderer? raudonaLemputeRenderer;
    public MeshRenderer? zaliaLemputeRenderer;
    public Material? raudonaLemputeMat, raudonaLemputeEmissionMat, zaliaLemputeMat, zaliaLemputeEmissionMat;
    public GameObject? saugiklisMesh1;
    public GameObject? saugiklisMesh2;
    public MotelUzrasas? mUzrasas;

    public Texture2D[] _lightlightsOffLight = [];
    public Texture2D[] _lightlightsOffDir = [];
    public Texture2D[] _lightlightsOnLight = [];
    public Texture2D[] _lightlightsOnDir = [];

    public TaskManager? tManager;
    public EnemyManager? eManager;
    public PlayerManager? pManager;
    public SoundAmbientManager? soundManager;
    public SubtitlesTextManager? subManager;
    public GameplayTranslate? gTranslate;
    public Inventory? inv;
    public AudioSource? monologasVoice;
    public AudioSource? monologasCarKeyVoice;
    public GameObject? masinosDureles;
    public GameObject? doorEntrance;
    public GameObject? scare5;

    public GameObject? particleBlink;
    public float checkTime = 120f;

    int idetaSaugikliu;
    GameObject[] lightsInsideBeJungtukoArray = [];
    LightmapEntry[] lightmaparrayLightsOff = [];
    LightmapEntry[] lightmaparrayLightsOn = [];
    /// <summary>
    /// Set by ActivateBlinkAfterTime; it means something only while startCheckBlink is true.
    /// </summary>
    double initTime;
    bool startCheckBlink;
    bool checkedCarKeyMonologas;

    /// <summary>Fuses in the box so far.</summary>
    public int FusesInserted => idetaSaugikliu;

    protected override void Start()
    {
        var current = RenderSettings.Lightmaps;
        lightmaparrayLightsOff = BuildSet(current, _lightlightsOffLight, _lightlightsOffDir);
        lightmaparrayLightsOn = BuildSet(current, _lightlightsOnLight, _lightlightsOnDir);
        // The list is taken once, so a lamp added to the scene later would not follow the power.
        lightsInsideBeJungtukoArray = GameObject.FindAllWithTag("lightBeJungtuk");
        raudonaLemputeRenderer!.Material = raudonaLemputeMat;
        zaliaLemputeRenderer!.Material = zaliaLemputeEmissionMat;
    }

    /// <summary>
    /// Pairs textures with the scene's lightmaps by index and keeps the current shadow masks. With
    /// 3 lightmaps, color and direction need at least 3 entries each, in the same order; a shorter
    /// array throws, and extra entries are ignored.
    /// </summary>
    static LightmapEntry[] BuildSet(LightmapEntry[] current, Texture2D[] color, Texture2D[] direction)
    {
        var set = new LightmapEntry[current.Length];
        for (int i = 0; i < current.Length; i++)
            set[i] = new LightmapEntry { Color = color[i], Direction = direction[i], ShadowMask = current[i].ShadowMask };
        return set;
    }

    protected override void Update()
    {
        if (startCheckBlink && Time.Now - initTime > checkTime && !inv!.hasCode)
        {
            // Cleared first so that the hint is switched on once per timer and not again in each
            // later frame.
            startCheckBlink = false;
            ActivateBlink();
        }
    }

    public void DisableInsideLights()
    {
        raudonaLemputeRenderer!.Material = raudonaLemputeEmissionMat;
        zaliaLemputeRenderer!.Material = zaliaLemputeMat;
        foreach (var lamp in lightsInsideBeJungtukoArray) lamp.GetRequiredComponent<LightBeJungtuko>().Isjungti();
        mUzrasas!.TurnOffLight();
        saugiklisMesh1!.SetActive(false);
        saugiklisMesh2!.SetActive(false);
        RenderSettings.Lightmaps = lightmaparrayLightsOff;
    }

    public void EnableInsideLights()
    {
        foreach (var lamp in lightsInsideBeJungtukoArray) lamp.GetRequiredComponent<LightBeJungtuko>().Ijungti();
        raudonaLemputeRenderer!.Material = raudonaLemputeMat;
        zaliaLemputeRenderer!.Material = zaliaLemputeEmissionMat;
        mUzrasas!.TurnOnLight();
        saugiklisMesh1!.SetActive(true);
        saugiklisMesh2!.SetActive(true);
        RenderSettings.Lightmaps = lightmaparrayLightsOn;
    }

    /// <summary>
    /// The first fuse only plays the sound and raises the count from 0 to 1; the second makes it 2
    /// and runs the rest. Restart calls this twice in a row to rebuild the checkpoint, so the steps
    /// below must also work during scene start.
    /// </summary>
    public void IdetiSaugikli()
    {
        pManager!.insertingDaiktas!.Play();
        idetaSaugikliu++;
        // Exactly 2, not "at least 2": a further call would play the sound and count, but not
        // release the killer again.
        if (idetaSaugikliu != 2) return;

        ActivateBlinkAfterTime();
        EnableInsideLights();
        tManager!.CompleteTask(13);
        var room6 = GameObject.FindRequired("DurysBaltos.029").GetRequiredComponent<Door>();
        room6.requiresKey = false;
        // doorState is true for an open door, so the toggle is called only on a closed one;
        // without the test it would shut a door the player had left open.
        if (!room6.doorState) room6.OpenCloseDoorNoSound();
        eManager!.Release(GameObject.FindRequired("Cube (5)").Transform);
        soundManager!.GrokIntenseAmbient();
        monologasVoice!.Play();
        subManager!.ShowText(gTranslate!.getOutHereSubtitlesText);
        masinosDureles!.Layer = Layers.CamRayCast;
        Prefs.SetInt(Inventory.RestartingKey, 1);
        var entrance = doorEntrance?.GetComponent<Door>();
        if (entrance is not null && entrance.doorState) entrance.CloseDoorNoSound();
        // The scare volume is optional until the motel has one.
        var scareBox = scare5.IsSet() ? scare5!.GetComponent<BoxCollider>() : null;
        if (scareBox is not null) scareBox.Enabled = false;
    }


    /// <summary>The remark on the lost car key, once, after the power is back and while the key is not held.</summary>
    public void CheckCarMonologas()
    {
        // The flag is set only when the remark is really made, so a call before the second fuse,
        // or with the key held, does not use it up.
        if (idetaSaugikliu != 2 || checkedCarKeyMonologas || inv!.hasCarKey) return;
        checkedCarKeyMonologas = true;
        monologasCarKeyVoice!.Play();
        subManager!.ShowText(gTranslate!.carKeySubtitlesText);
        tManager!.AddTaskInQue(9);
    }

    public void ActivateBlink() => particleBlink?.SetActive(true);

    public void ActivateBlinkAfterTime()
    {
        startCheckBlink = true;
        initTime = Time.Now;
    }

    public void DeactivateBlink()
    {
        // Stops the pending timer as well as the particles, or Update could switch the hint back
        // on after it was dismissed.
        startCheckBlink = false;
        particleBlink?.SetActive(false);
    }
}
