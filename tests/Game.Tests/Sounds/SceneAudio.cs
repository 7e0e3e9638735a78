/*
 * Starts a registered scene, steps it once and records what its audio sources and footstep sets
 * hold, so tests can examine them after the world is disposed. Survey is the way in: it finds the
 * player bodies, maps each source to the script fields that refer to it, and walks up the
 * transforms for a path and for whether the source belongs to a thing in the world. ApplyTo later
 * puts one record's settings on another source, so its fall-off can be measured alone.
 */
using System.Reflection;
using Engine;
using NightDesk.Scripts;

namespace Game.Tests.Sounds;

/// <summary>The audio a registered scene holds after its first frame: every source and the body's footstep sets.</summary>
internal sealed class SceneAudio
{
    public List<SourceInfo> Sources { get; } = new();
    /// <summary>
    /// Each body adds three entries, numbered 1 to 3 after its three footstep fields; a scene
    /// without a body leaves the list empty.
    /// </summary>
    public List<(int Set, AudioClip[] Clips)> FootstepSets { get; } = new();

    public sealed record SourceInfo(string Path, AudioClip? Clip, bool Loop, bool IsFootstepSource, float SpatialBlend,
        float MinDistance, float MaxDistance, AudioRolloff Rolloff, Curve? CustomRolloff, float Spread)
    {
        /// <summary>The script fields that hold this source, as "Type.field".</summary>
        public List<string> HeldBy { get; } = new();

        /// <summary>On a thing the player can see or bump into, away from the player himself.</summary>
        public bool InTheWorld { get; init; }

        /// <summary>The distance settings on another source, at full volume and pitch so only the fall-off differs.</summary>
        public void ApplyTo(AudioSource s)
        {
            s.Clip = Clip;
            // Looped whatever the record's own Loop says, so a short clip cannot run out while it
            // is being measured.
            s.Loop = true;
            s.SpatialBlend = SpatialBlend;
            s.MinDistance = MinDistance;
            s.MaxDistance = MaxDistance;
            s.Rolloff = Rolloff;
            s.CustomRolloff = CustomRolloff;
            s.Spread = Spread;
        }
    }

    public static SceneAudio Survey(int scene)
    {
        var found = new SceneAudio();
        using var w = RegisteredScenes.Start(scene);
        w.Step();
        var bodies = w.Context.Scene.Objects.SelectMany(o => o.GetComponents<FirstPersonController>()).ToList();
        // A body without a source puts a null in the set, which matches none of the mixer's
        // sources.
        var footstepSources = bodies.Select(b => b.GetComponent<AudioSource>()).ToHashSet();
        var holders = Holders(w.Context.Scene.Objects);
        foreach (var s in w.Context.Audio.Sources)
        {
            var info = new SourceInfo(PathOf(s.GameObject), s.Clip, s.Loop, footstepSources.Contains(s), s.SpatialBlend,
                s.MinDistance, s.MaxDistance, s.Rolloff, s.CustomRolloff, s.Spread) { InTheWorld = InTheWorld(s.GameObject) };
            if (holders.TryGetValue(s, out var by)) info.HeldBy.AddRange(by);
            found.Sources.Add(info);
        }
        foreach (var b in bodies)
        {
            found.FootstepSets.Add((1, b.m_FootstepSounds.ToArray()));
            found.FootstepSets.Add((2, b.m_FootstepSounds2.ToArray()));
            found.FootstepSets.Add((3, b.m_FootstepSounds3.ToArray()));
        }
        return found;
    }

    /// <summary>
    /// Looks at each component's fields by reflection, from its own type up to but not including
    /// Component. DeclaredOnly lists a field once, under the type that declares it, and the climb
    /// is what reaches private fields of base types. A source held by two fields gets two names.
    /// Only fields typed exactly AudioSource count, so a source kept in an array or list goes
    /// unnamed.
    /// </summary>
    static Dictionary<AudioSource, List<string>> Holders(IEnumerable<GameObject> objects)
    {
        var map = new Dictionary<AudioSource, List<string>>();
        foreach (var go in objects)
            foreach (var c in go.GetComponents<Component>())
                for (var type = c.GetType(); type is not null && type != typeof(Component); type = type.BaseType)
                    foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                        if (f.FieldType == typeof(AudioSource) && f.GetValue(c) is AudioSource s)
                        {
                            if (!map.TryGetValue(s, out var list)) map[s] = list = new List<string>();
                            list.Add($"{type.Name}.{f.Name}");
                        }
        return map;
    }

    /// <summary>Under a mesh or a solid collider, and not part of the player.</summary>
    static bool InTheWorld(GameObject go)
    {
        // The whole chain is searched for the player before any mesh counts. In a single pass, a
        // source under a mesh that hangs below the player would be taken for part of the world.
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            var o = t.GameObject;
            if (o.Tag == "Player") return false;
        }
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            var o = t.GameObject;
            if (o.GetComponent<MeshRenderer>() is not null) return true;
            if (o.GetComponents<Collider>().Any(c => !c.IsTrigger)) return true;
        }
        return false;
    }

    public static string PathOf(GameObject go)
    {
        var names = new List<string>();
        // Collected from the object up to its root, hence the reversal: lamp, desk, room becomes
        // room/desk/lamp. Siblings with the same name share a path.
        for (var t = go.Transform; t is not null; t = t.Parent) names.Add(t.GameObject.Name);
        names.Reverse();
        return string.Join("/", names);
    }
}
