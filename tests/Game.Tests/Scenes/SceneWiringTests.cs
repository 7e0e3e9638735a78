/*
 * Builds scenes by index and then walks their objects by reflection, looking for reference fields
 * that hold nothing. StartScene brings a scene up, UnsetReferences turns each gap into a line of
 * text with path, component, field and type, and the theory fails with the whole list. A second
 * test runs the same walk over a tiny world with known gaps, which proves that the walk can find
 * them. The walk is lazy, so its result has to be read while the world is still alive.
 */
using System.Collections;
using System.Reflection;
using Engine;
using NightDesk.Scenes;
using NightDesk.Scripts;
using NightDesk.TestKit;

namespace Game.Tests.Scenes;

/// <summary>
/// Every registered scene, built by its own builder and started: each game component's scene
/// references are set, unless the field says it may go without (<see cref="OptionalAttribute"/>).
/// </summary>
public class SceneWiringTests
{
    /// <summary>
    /// Hands out the index instead of the builder, so each scene is its own test case and
    /// StartScene looks the builder up again.
    /// </summary>
    public static TheoryData<int> Scenes()
    {
        var data = new TheoryData<int>();
        foreach (var builder in SceneRegistry.All) data.Add(builder.Index);
        return data;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_reference_a_component_relies_on_is_set_by_the_scene(int index)
    {
        using var w = StartScene(index);
        // In the motel nothing is excused. Elsewhere a line is dropped when it contains a
        // MotelOnly entry; the leading slash and trailing space there pin the whole component and
        // field name, so "/Inventory.timeManager " does not excuse a longer field name.
        var unset = UnsetReferences(w.Context)
            .Where(u => !(index != SceneRegistry.Motel && MotelOnly.Any(u.Contains))).ToList();
        Assert.True(unset.Count == 0, $"scene {index} leaves {unset.Count} reference(s) unset:\n  " + string.Join("\n  ", unset));
    }

    /// <summary>
    /// References only the motel's steps read (the safe dial, the broom's objectives, the car key's
    /// seat and road edge); the gas station and the ending have none of those objects.
    /// </summary>
    static readonly string[] MotelOnly =
    [
        "/PlayerManager.kodas1Seifo ",
        "/PlayerManager.kodas2Seifo ",
        "/PlayerManager.kodas3Seifo ",
        "/Inventory.timeManager ",
        "/Inventory.boundaries ",
        "/Inventory.vairuotojoVieta ",
    ];

    [Fact]
    public void The_check_finds_a_reference_the_scene_forgot_and_passes_one_marked_optional()
    {
        using var w = TestWorld.Build(_ =>
        {
            new GameObject("Forgetful").AddComponent<Forgetful>();
        });
        w.Step(2);
        var unset = UnsetReferences(w.Context).ToList();
        // The empty field and the second array element are reported. The first element is set, the
        // spare light is marked optional, and a string is not a kind of reference that is checked.
        Assert.Equal(["Forgetful/Forgetful.needed (Light)", "Forgetful/Forgetful.parts[1] (GameObject)"], unset);
    }

    /// <summary>
    /// One field for each case the walk tells apart. The parts initializer creates a GameObject, so
    /// the component is added inside the world's build callback.
    /// </summary>
    internal sealed class Forgetful : Behaviour
    {
        public Light? needed;
        [Optional] public Light? spare;
        public GameObject[] parts = [new GameObject("a"), null!];
        public string label = "";
    }

    /// <summary>The scene started as a player meets it: the first-run test done, past the start-up pause.</summary>
    static TestWorld StartScene(int index)
    {
        // Single throws when no builder has the index or when two share it.
        var builder = SceneRegistry.All.Single(b => b.Index == index);
        var w = TestWorld.Build(c =>
        {
            // Written before the builder runs, so whatever reads these settings while the scene is
            // built or started finds them.
            Prefs.SetInt(PrefKeys.QualityTested, 1);
            Prefs.SetInt(PrefKeys.Quality, 1);
            builder.Build(c);
        }, sceneIndex: index);
        w.Step(8);
        return w;
    }

    /// <summary>
    /// Yields lines such as "Root/Child/Inventory.timeManager (Type)"; a list element adds its
    /// index, as in "parts[1]". MotelOnly and the expected strings above depend on this format.
    /// </summary>
    internal static IEnumerable<string> UnsetReferences(EngineContext context)
    {
        // Objects and components are walked over copies, so a change to the live lists between two
        // yielded lines does not break the loop.
        foreach (var go in context.Scene.Objects.ToArray())
        {
            if (go.IsGone) continue;
            foreach (var component in go.Components.ToArray())
            {
                var type = component.GetType();
                // Components from the engine's own assembly are skipped; only the game's are held
                // to the rule.
                if (type.Assembly == typeof(Component).Assembly) continue;
                foreach (var field in SceneReferences(type))
                {
                    var value = field.GetValue(component);
                    // Arrays and lists are checked element by element, so an empty one reports
                    // nothing. A null one fails this test and is reported below as a single unset
                    // field.
                    if (value is IList list && field.FieldType != typeof(string))
                    {
                        for (int i = 0; i < list.Count; i++)
                            if (IsUnset(list[i])) yield return $"{PathOf(go)}/{type.Name}.{field.Name}[{i}] ({ElementType(field.FieldType).Name})";
                    }
                    else if (IsUnset(value)) yield return $"{PathOf(go)}/{type.Name}.{field.Name} ({field.FieldType.Name})";
                }
            }
        }
    }

    /// <summary>
    /// An engine object can be a non-null reference and still not count as set, so it is asked as
    /// well. For assets such as a clip, only null counts as unset.
    /// </summary>
    static bool IsUnset(object? value) => value is null || value is EngineObject o && !o.IsSet();

    static IEnumerable<FieldInfo> SceneReferences(Type type)
    {
        // Climbs the base classes one at a time until the engine's assembly begins. Reflection on
        // a derived type leaves out the private fields of its bases; DeclaredOnly at each level
        // finds them and returns no field twice.
        for (var t = type; t is not null && t.Assembly != typeof(Component).Assembly; t = t.BaseType)
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // A public field counts by itself, a non-public one only with the SceneField
                // attribute. The Optional attribute overrides both.
                bool sceneSet = field.IsPublic || field.IsDefined(typeof(SceneFieldAttribute));
                if (!sceneSet || field.IsDefined(typeof(OptionalAttribute))) continue;
                if (IsReferenceKind(ElementType(field.FieldType))) yield return field;
            }
    }

    /// <summary>
    /// Light[] and List&lt;Light&gt; both give Light. Another generic type is returned as it is and
    /// then fails IsReferenceKind.
    /// </summary>
    static Type ElementType(Type t) =>
        t.IsArray ? t.GetElementType()! : t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>) ? t.GetGenericArguments()[0] : t;

    /// <summary>Objects, components and the assets a scene hands over: what a builder can forget to set.</summary>
    static bool IsReferenceKind(Type t) =>
        typeof(EngineObject).IsAssignableFrom(t) || t == typeof(AudioClip) || t == typeof(Sprite) || t == typeof(Material) || t == typeof(Mesh);

    /// <summary>
    /// Climbs from the object to its root and reverses the names, so the root comes first.
    /// </summary>
    static string PathOf(GameObject go)
    {
        var parts = new List<string>();
        for (var t = go.Transform; t is not null; t = t.Parent) parts.Add(t.GameObject.Name);
        parts.Reverse();
        return string.Join('/', parts);
    }
}
