using System.Numerics;
using Engine;
using NightDesk.Scripts;
using NightDesk.TestKit;

namespace Game.Tests.Sounds;

/// <summary>
/// In every registered scene, each floor the scene marks out has footsteps: stepping onto its
/// volume and walking on plays a step from that floor's own set.
/// </summary>
public class FootstepSurfaceTests
{
    public static TheoryData<int> Scenes() => RegisteredScenes.Indices();

    /// <summary>The floor volumes the game has, with the footstep set each one selects.</summary>
    static readonly (Type Volume, int Set)[] Floors =
    [
        (typeof(TrigerZingsniaiAsfaltas), 1),
        (typeof(TrigerZingsniaiKIlimas), 2),
        (typeof(TriggerZingsniaiPlyteles), 3),
    ];

    static AudioClip[] SetOf(FirstPersonController body, int set) => set switch
    {
        1 => body.m_FootstepSounds,
        2 => body.m_FootstepSounds2,
        _ => body.m_FootstepSounds3,
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Each_floor_of_the_scene_plays_its_own_footsteps(int scene)
    {
        using var w = RegisteredScenes.Start(scene);
        w.Step(2);
        // A scene that opens on a cut-scene hands the player over when it ends.
        var hub = GameObject.FindWithTag("Player")?.GetComponent<PlayerManager>();
        if (hub is not null) Assert.True(w.RunUntil(() => !hub.cutSceneActive, 60 * 60));
        var objects = w.Context.Scene.Objects;
        var body = objects.SelectMany(o => o.GetComponents<FirstPersonController>()).FirstOrDefault();
        var volumes = objects.SelectMany(o => o.GetComponents<Behaviour>())
            .Select(b => (Behaviour: b, Set: Floors.FirstOrDefault(f => f.Volume == b.GetType()).Set)).Where(v => v.Set > 0).ToList();
        if (body is null)
        {
            Assert.True(volumes.Count == 0, $"scene {scene} marks out floors but has no body to walk on them");
            return;
        }

        foreach (var set in volumes.Select(v => v.Set).Distinct())
        {
            var clips = SetOf(body, set);
            Assert.True(clips.Length >= 2, $"scene {scene}: footstep set {set} has {clips.Length} clips; a step needs two to choose from");
            Assert.All(clips, c => Assert.Empty(ClipAudit.Faults(c, loops: false)));
        }

        var player = body.GameObject.GetRequiredComponent<CharacterController>();
        var source = body.GetRequiredComponent<AudioSource>();
        var controls = GameObject.FindWithTag("Internal")!.GetRequiredComponent<Controls>();
        var stick = controls.controllerCenter + new Vector2(0f, controls.controllerHeight * 0.45f);
        foreach (var (volume, set) in volumes)
        {
            var heard = StepOn(w, body, source, stick, () => w.Context.Scene.DeliverTrigger(volume.GameObject, player, enter: true));
            Assert.True(heard is not null, $"scene {scene}: no footstep on {volume.GameObject.Name}");
            Assert.Contains(heard, SetOf(body, set));
        }
    }

    /// <summary>
    /// Once the body is in the player's hands (a cut-scene may hold it), steps onto the floor and
    /// walks on, turning a quarter whenever a wall holds him, until a step sounds; its clip, or null.
    /// </summary>
    static AudioClip? StepOn(TestWorld w, FirstPersonController body, AudioSource source, Vector2 stick, Action enter)
    {
        for (int attempt = 0; attempt < 8; attempt++)
        {
            if (!w.RunUntil(() => body.enableCamera, maxFrames: 7200)) return null;
            enter();
            source.Stop();
            w.Input.TouchDown(21, stick);
            w.RunUntil(() => source.OneShotCount > 0 || !body.enableCamera, maxFrames: 90);
            w.Input.TouchUp(21, stick);
            if (source.OneShotCount > 0) return source.Clip;
            if (body.enableCamera) body.SetRotation(Rot.Euler(0f, Rot.Yaw(body.Transform.Rotation) + 90f, 0f));
            w.Step(2);
        }
        return null;
    }
}
