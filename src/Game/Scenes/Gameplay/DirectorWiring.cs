using Engine;
using NightDesk.Scripts;

namespace NightDesk.Scenes;

/// <summary>What every scene's cut-scene director is handed: the player's rig and the screen it hides during a cut-scene.</summary>
internal static class DirectorWiring
{
    public static void HandOver(CutSceneDirector d, PlayerRig rig, GameplayScreen screen, TaskManager tasks)
    {
        d.tManager = tasks;
        d.subManager = screen.Subtitles;
        d.gTranslate = screen.Translate;
        d.sFade = screen.Fade;
        d.fpsCamera = rig.FirstPersonCamera.GameObject;
        d.controls = rig.Controls;
        d.fpsController = rig.Body;
        d.pManager = rig.Hub;
        d.imageTaikiklis = screen.Crosshair;
        d.zibintuvelioBaterijaImage = screen.BatteryImage;
        d.fpsAnimator = rig.Legs.GetRequiredComponent<Animator>();
        d.mManager = screen.Manager;
        d.mainCamera = rig.MainCamera;
    }
}
