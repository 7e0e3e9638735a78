/*
 * Turns the ending into one timed sequence: it builds two dolly cameras, then lays shots, fades,
 * narration and the closing event on a 25-second track. Build ties its events to methods of the
 * director and the screen by name, so both must exist before it is called. The finished sequence
 * goes on a player object whose reference is handed back to the director.
 */
using System.Numerics;
using Engine;
using NightDesk.Scripts;

namespace NightDesk.Scenes;

/// <summary>The ending's sequence, played as the scene loads: two slow shots under both narration parts, the sirens, the final chord, the fade, the menu.</summary>
internal static class EndingCutscene
{
    public const double Length = 25.0;

    public static void Build(GameplayScreen screen, EndingTimelineManager director)
    {
        // Both ends of the move aim at one point: CarParked (2.4, 0, 6) plus the offset gives
        // (2.4, 0.8, 8), a little ahead of the car's origin.
        var wide = Camera("EndingCamWide", new Vector3(-6f, 2.2f, -12f), new Vector3(-7f, 2.6f, 4f), EndingScene.CarParked + new Vector3(0f, 0.8f, 2f));
        var close = Camera("EndingCamLights", new Vector3(-5.5f, 1.4f, 0f), new Vector3(-5f, 1.7f, 7f), new Vector3(0.5f, 1f, 11f));

        var ending = new Sequence("Ending", Length)
            // After the hub's start-up pause has let go of the controls.
            .Event(0.3, director, nameof(EndingTimelineManager.DeactivateMainCharacter))
            .Event(0.4, screen.GameplayControls, nameof(GameplayControls.ShowChapter3))
            .Event(0.5, screen.Fade, nameof(ScreenFade.ActivateSviesinimas))
            .Shot(wide.Camera, 0, 11).Shot(close.Camera, 11, Length, blendSeconds: 2f)
            .Animate(wide.Camera.Transform, wide.Dolly).Animate(close.Camera.Transform, close.Dolly)
            .Event(1.5, director, nameof(EndingTimelineManager.PlayEndingMonologasAudio))
            .Event(10.0, director, nameof(EndingTimelineManager.PlayEndingMonologasSubtitlesPartII))
            .Event(12.0, director, nameof(EndingTimelineManager.PlayPoliceSirensAudio))
            .Event(19.0, director, nameof(EndingTimelineManager.PlayFinalAudio))
            .Event(21.0, screen.Fade, nameof(ScreenFade.ActivateUztamsinimas))
            .Event(24.0, director, nameof(EndingTimelineManager.ActivateEnding));
        var go = new GameObject("TimelineEnding");
        var player = go.AddComponent<SequencePlayer>();
        player.Sequence = ending;
        player.PlayOnActivation = true;
        director.TimelineEnding = go;
    }

    static (GameObject Camera, Clip Dolly) Camera(string name, Vector3 from, Vector3 to, Vector3 lookAt)
    {
        var go = new GameObject(name);
        var vcam = go.AddComponent<VirtualCamera>();
        vcam.Priority = 30;
        vcam.Lens = new LensSettings(45f, 0.1f, 150f);
        go.SetActive(false);
        // Both dollies are keyed over the full 25 seconds, not over their shots: the wide shot
        // ends at 11 with 14 seconds of its move unused, and changing Length changes the speed of
        // both cameras.
        var dolly = Clip.Build(name + " dolly", Length)
            .Position("", (0, from), (Length, to))
            .Rotation("", (0, Rot.LookRotation(lookAt - from)), (Length, Rot.LookRotation(lookAt - to)));
        return (go, dolly);
    }
}
