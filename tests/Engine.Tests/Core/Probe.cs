/*
 * Supplies the recording component that the lifecycle, lookup and scene tests attach to their
 * objects, with two variants that differ in execution order.
 */
using Engine;

namespace Engine.Tests.Core;

/// <summary>Records every callback it gets into a shared journal.</summary>
public class Probe : Behaviour
{
    public List<string>? Journal;
    /// <summary>
    /// Left empty, it makes entries start with a dot, as in ".Awake".
    /// </summary>
    public string Label = "";
    public Probe? Other;
    public int DirectCalls;

    /// <summary>
    /// Without a journal the entry is dropped, so a probe may run unattached.
    /// </summary>
    void Note(string what) => Journal?.Add($"{Label}.{what}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void OnDisable() => Note("OnDisable");
    protected override void Start() => Note("Start");
    protected override void FixedUpdate() => Note("FixedUpdate");
    protected override void Update() => Note("Update");
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDestroy() => Note("OnDestroy");

    /// <summary>
    /// Counted apart from the journal, so direct calls do not disturb the recorded callback order.
    /// </summary>
    public void Poke() => DirectCalls++;
    public void PokeWith(int n) => DirectCalls += n;
}

/// <summary>
/// Lower values run first.
/// </summary>
[ExecutionOrder(-50)]
public sealed class EarlyProbe : Probe;

[ExecutionOrder(10)]
public sealed class LateProbe : Probe;
