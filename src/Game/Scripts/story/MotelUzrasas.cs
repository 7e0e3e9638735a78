/*
 * Blinks the sign by swapping materials on its cells and lettering; no object is switched on or
 * off. TurnOnLight and TurnOffLight set the power, and while it is on Update flips the phase
 * through TurnLight and TurnLightOff, which both end in Apply. Start powers the sign, and
 * LightsSetup cuts and restores it with the motel's lights.
 */
using Engine;

namespace NightDesk.Scripts;

/// <summary>The motel's neon sign: 58 cells and two lettering meshes, blinking 2 s lit, 2 s dark while powered.</summary>
public sealed class MotelUzrasas : Behaviour
{
    public GameObject? row1light1, row1light2, row1light3, row1light4;
    public GameObject? row2light1, row2light2, row2light3, row2light4;
    public GameObject? row3light1, row3light2, row3light3, row3light4;
    public GameObject? row4light1, row4light2, row4light3, row4light4;
    public GameObject? row5light1, row5light2, row5light3, row5light4;
    public GameObject? row6light1, row6light2, row6light3, row6light4;
    public GameObject? row7light1, row7light2, row7light3, row7light4;
    public GameObject? row8light1, row8light2, row8light3, row8light4;
    public GameObject? row9light1, row9light2, row9light3, row9light4;
    public GameObject? row10light1, row10light2, row10light3, row10light4;
    public GameObject? row11light1, row11light2, row11light3, row11light4;
    public GameObject? row12light1, row12light2, row12light3, row12light4;
    public GameObject? row13light1, row13light2, row13light3, row13light4;
    public GameObject? row14light1, row14light2, row14light3, row14light4;
    public GameObject? row15light1, row15light2;

    public Material? lightIjungta, lightIsjungta;
    public MeshRenderer? motelMeshRenderer, motelMeshRenderer2;
    public Material? uzrasasLightIjungtas, uzrasasLightIsjungtas;

    /// <summary>
    /// Power and blink phase are separate: working says whether the sign has power, turnedOn which
    /// half of the blink it is in. TurnOffLight leaves turnedOn as it was, so neither flag alone
    /// tells whether the sign is lit.
    /// </summary>
    bool working;
    bool turnedOn;
    double initTime;
    readonly float timeDelta = 2f;

    /// <summary>Whether the sign shows lit now.</summary>
    public bool IsLit => turnedOn && working;

    /// <summary>
    /// Filled at the first Apply and then kept, so a cell field assigned after that has no effect.
    /// Unassigned cells stay in the array as null and are skipped.
    /// </summary>
    GameObject?[]? cells;

    // Made once: the sign blinks every 2 s for the whole night.
    GameObject?[] Cells() => cells ??=
    [
        row1light1, row1light2, row1light3, row1light4, row2light1, row2light2,
        row2light3, row2light4, row3light1, row3light2, row3light3, row3light4,
        row4light1, row4light2, row4light3, row4light4, row5light1, row5light2,
        row5light3, row5light4, row6light1, row6light2, row6light3, row6light4,
        row7light1, row7light2, row7light3, row7light4, row8light1, row8light2,
        row8light3, row8light4, row9light1, row9light2, row9light3, row9light4,
        row10light1, row10light2, row10light3, row10light4, row11light1, row11light2,
        row11light3, row11light4, row12light1, row12light2, row12light3, row12light4,
        row13light1, row13light2, row13light3, row13light4, row14light1, row14light2,
        row14light3, row14light4, row15light1, row15light2,
    ];

    protected override void Start() => TurnOnLight();

    protected override void Update()
    {
        // The clock is read only on frames divisible by 30, so a phase lasts until the first such
        // frame past 2 s. At 60 frames per second the checks are 0.5 s apart, and a phase can run
        // to about 2.5 s.
        if (Time.FrameCount % 30 != 0 || !working) return;
        if (!(Time.Now - initTime > timeDelta)) return;
        turnedOn = !turnedOn;
        // Counted from now rather than from the planned moment, so a long frame delays the blink
        // but does not cause a burst of catch-up flips.
        initTime = Time.Now;
        if (turnedOn) TurnLight(); else TurnLightOff();
    }

    /// <summary>
    /// Begins with a full lit phase, whatever phase the sign was in when its power went.
    /// </summary>
    public void TurnOnLight()
    {
        working = true;
        turnedOn = true;
        TurnLight();
        initTime = Time.Now;
    }

    public void TurnOffLight()
    {
        // Stops Update from flipping the phase, which would otherwise light the sign again during
        // the power cut.
        working = false;
        TurnLightOff();
    }

    internal void TurnLight() => Apply(lightIjungta, uzrasasLightIjungtas);

    internal void TurnLightOff() => Apply(lightIsjungta, uzrasasLightIsjungtas);

    void Apply(Material? cell, Material? lettering)
    {
        foreach (var c in Cells())
        {
            var r = c?.GetComponent<MeshRenderer>();
            if (r is not null) r.Material = cell;
        }
        if (motelMeshRenderer is not null) motelMeshRenderer.Material = lettering;
        if (motelMeshRenderer2 is not null) motelMeshRenderer2.Material = lettering;
    }
}
