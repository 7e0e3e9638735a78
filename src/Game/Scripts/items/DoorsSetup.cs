using Engine;

namespace NightDesk.Scripts;

/// <summary>
/// Turns the scene's tagged leaves into doors at scene start: each gets a root pivot at its own world pose,
/// an animator with its kind's controller and a <see cref="Door"/>; then the built-in tables apply. Runs
/// before anything that could deactivate a leaf's hierarchy, since inactive leaves are not found.
/// </summary>
[ExecutionOrder(-50)]
public sealed class DoorsSetup : Behaviour
{
    public AnimatorController? doorAnim;
    public AnimatorController? doorDesneAnim;
    public AnimatorController? stalciusAnim;
    public AnimatorController? skryniaAnim;

    static readonly string[] FindOrder = ["door", "stalcius", "doorDesne", "skrynia", "spinta", "spintaDesne", "doorMetal", "doorDesneMetal"];
    static readonly string[] WrapOrder = ["door", "spinta", "spintaDesne", "stalcius", "doorDesne", "skrynia", "doorMetal", "doorDesneMetal"];
    static readonly string[] StuckKinds = ["door", "spinta", "spintaDesne", "doorMetal", "doorDesneMetal"];

    readonly string[] doorOpenOnStart = ["RevizinesDureles.009"];
    readonly string[] doorRequiresKey =
    [
        "DurysBaltos.015", "DurysBaltos.020", "DurysBaltos.023", "DurysBaltos.025", "DurysBaltos.027",
        "DurysBaltos.029", "DurysBaltos.031", "DurysBaltos.033", "DurysBaltos.035", "DurysBaltos.014",
    ];
    readonly string[] doorRequiresKeyName =
    [
        "RaktasRoom1", "RaktasRoom2", "RaktasRoom3", "RaktasRoom4", "RaktasRoom5",
        "RaktasRoom6", "RaktasRoom7", "RaktasRoom8", "paprastas_raktas", "dummyKey",
    ];
    readonly string[] doorStuck = [];

    readonly Dictionary<string, GameObject[]> leaves = new(StringComparer.Ordinal);
    readonly Dictionary<string, GameObject[]> pivots = new(StringComparer.Ordinal);
    GameObject[] doorsTriggersEnemy = [];

    protected override void Start()
    {
        foreach (var kind in FindOrder)
        {
            // A leaf placed with its own Door (the car door) is already a door and stays where it is.
            var found = GameObject.FindAllWithTag(kind).Where(l => l.GetComponent<Door>() is null).ToArray();
            leaves[kind] = found;
            pivots[kind] = new GameObject[found.Length];
        }

        foreach (var kind in WrapOrder)
            for (int i = 0; i < leaves[kind].Length; i++)
                pivots[kind][i] = Wrap(leaves[kind][i], i, ControllerFor(kind));

        foreach (var kind in FindOrder)
            foreach (var leaf in leaves[kind])
                ApplyTables(kind, leaf);

        doorsTriggersEnemy = GameObject.FindAllWithTag("doorTrigger");
        DisableDoorTriggers();
    }

    AnimatorController? ControllerFor(string kind) => kind switch
    {
        "door" or "spinta" or "doorMetal" => doorAnim,
        "doorDesne" or "spintaDesne" or "doorDesneMetal" => doorDesneAnim,
        "stalcius" => stalciusAnim,
        _ => skryniaAnim,
    };

    static GameObject Wrap(GameObject leaf, int index, AnimatorController? controller)
    {
        var pivot = new GameObject($"{leaf.Name}Parent{index}");
        pivot.Transform.SetPositionAndRotation(leaf.Transform.Position, leaf.Transform.Rotation);
        leaf.Transform.SetParent(pivot.Transform, worldPositionStays: true);
        leaf.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        leaf.Transform.LocalRotation = System.Numerics.Quaternion.Identity;

        var animator = leaf.AddComponent<Animator>();
        animator.Controller = controller;
        leaf.AddComponent<Door>();
        return pivot;
    }

    void ApplyTables(string kind, GameObject leaf)
    {
        var door = leaf.GetRequiredComponent<Door>();
        if (doorOpenOnStart.Contains(leaf.Name)) door.OpenCloseDoorNoSound();

        int j = Array.IndexOf(doorRequiresKey, leaf.Name);
        if (j >= 0)
        {
            door.requiresKey = true;
            if (kind == "door") door.keyGameobject = GameObject.Find(doorRequiresKeyName[j]);
        }

        if (StuckKinds.Contains(kind) && doorStuck.Contains(leaf.Name)) door.closed = true;
    }

    /// <summary>The pivots made for one kind, in the order its leaves were found.</summary>
    public IReadOnlyList<GameObject> PivotsOf(string kind) => pivots.TryGetValue(kind, out var p) ? p : [];

    public void EnableDoorTriggers()
    {
        foreach (var t in doorsTriggersEnemy)
            if (t.IsSet()) t.SetActive(true);
    }

    public void DisableDoorTriggers()
    {
        foreach (var t in doorsTriggersEnemy)
            if (t.IsSet()) t.SetActive(false);
    }
}
