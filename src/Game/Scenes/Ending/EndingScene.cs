using System.Numerics;
using Engine;
using NightDesk.Scripts;
using NightDesk.Sounds;
using static NightDesk.Scenes.Blockout;

namespace NightDesk.Scenes;

/// <summary>
/// Scene 3, the ending (plan: docs/levels/ending.md): the player's car pulled over on a dark road
/// at the edge of town, police cars with their lights turning. The player does nothing: the sequence
/// narrates the close of the night, the sirens come, the final chord, the fade, and the menu.
/// </summary>
public sealed class EndingScene : ISceneBuilder
{
    static readonly NightSky Sky = new(new Color(0.03f, 0.035f, 0.06f), 0.03f, new Color(0.12f, 0.13f, 0.18f),
        30f, -60f, new Color(0.5f, 0.58f, 0.85f), 0.4f);

    public static readonly Vector3 PlayerStart = new(0f, 0f, 0f);
    public static readonly Vector3 CarParked = new(2.4f, 0f, 6f);

    public int Index => SceneRegistry.Ending;
    public string Name => "Ending";

    public void Build(SceneContext context)
    {
        Sky.Build();
        var (rig, tasks, screen) = PlayerRig.BuildWithTasks(PlayerStart, yaw: 0f);
        // Nothing blackens the screen here: it starts black and the sequence fades it in.
        screen.Fade.canvasFade!.GameObject.GetRequiredComponent<TransparencyGroup>().Alpha = 1f;

        EndingRoad.Build();
        var director = Director(rig, screen, tasks);
        EndingRoad.Police(director);
        EndingCutscene.Build(screen, director);
    }

    static EndingTimelineManager Director(PlayerRig rig, GameplayScreen screen, TaskManager tasks)
    {
        var go = new GameObject("EndingTimelineManager");
        var d = go.AddComponent<EndingTimelineManager>();
        DirectorWiring.HandOver(d, rig, screen, tasks);
        d.endingAudioSource = MotelTruck.Voice(go, screen.Translate.endingPartISubtitlesText);
        d.endingAudioSourcePart2 = MotelTruck.Voice(go, screen.Translate.endingPartIISubtitlesText);
        d.finalEndingAudio = go.AddComponent<AudioSource>();
        d.finalEndingAudio.Clip = GameSounds.FinalChord;
        d.finalEndingAudio.SpatialBlend = 0f;
        return d;
    }

}
