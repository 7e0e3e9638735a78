using System.Numerics;
using Engine;
using NightDesk.Scenes;
using NightDesk.Scripts;
using NightDesk.TestKit;

namespace Game.Tests.Screen;

/// <summary>
/// Worlds with the real gameplay screen. <see cref="Bare"/>: "Internal" with the screen and a
/// "Player" whose hub and controller are there but never start (the screen only calls their
/// operations). <see cref="WithRig"/>: the whole player rig on a floor, past the first-run test.
/// </summary>
internal sealed class ScreenWorld : IDisposable
{
    public required TestWorld World { get; init; }
    public required GameplayScreen Screen { get; init; }
    public required GameObject Player { get; init; }
    public PlayerRig? Rig { get; init; }

    public PlayerManager Hub => Player.GetRequiredComponent<PlayerManager>();
    public FirstPersonController Controller => Player.GetRequiredComponent<FirstPersonController>();
    public MenuManager Manager => Screen.Manager;
    public GameplayControls Controls => Screen.GameplayControls;

    /// <param name="before">Runs first in the build: store values the scene's starts should find.</param>
    /// <param name="after">Runs last in the build: extra objects.</param>
    public static ScreenWorld Bare(Action? before = null, Action<GameplayScreen>? after = null, int sceneIndex = 1, double frameTime = 1.0 / 60.0,
        int width = 1280, int height = 720, string? prefsPath = null)
    {
        GameplayScreen? screen = null;
        GameObject? player = null;
        var world = TestWorld.Build(_ =>
        {
            before?.Invoke();
            var internalObject = new GameObject("Internal") { Tag = "Internal" };
            screen = GameplayScreen.Build(internalObject);
            player = new GameObject("Player") { Tag = "Player" };
            player.AddComponent<PlayerManager>().Enabled = false;
            player.AddComponent<FirstPersonController>().Enabled = false;
            after?.Invoke(screen);
        }, settings: new GameSettings { PrefsPath = prefsPath }, sceneIndex: sceneIndex, frameTime: frameTime, width: width, height: height);
        return new ScreenWorld { World = world, Screen = screen!, Player = player! };
    }

    public static ScreenWorld WithRig(Action? before = null, Action<PlayerRig, GameplayScreen>? after = null, int sceneIndex = 1)
    {
        PlayerRig? rig = null;
        GameplayScreen? screen = null;
        var world = TestWorld.Build(_ =>
        {
            Prefs.SetInt(PlayerManager.QualityTestedKey, 1);
            before?.Invoke();
            var floor = new GameObject("Floor");
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>().Size = new Vector3(100f, 1f, 100f);
            rig = PlayerRig.Build(Vector3.Zero, 0f);
            screen = GameplayScreen.Build(rig.Internal);
            after?.Invoke(rig, screen);
        }, sceneIndex: sceneIndex);
        return new ScreenWorld { World = world, Screen = screen!, Player = rig!.Player, Rig = rig };
    }

    public static T Find<T>(string name) where T : class => GameObject.FindRequired(name).GetRequiredComponent<T>();

    /// <summary>Screen-pixel centre of a named element, for taps.</summary>
    public static Vector2 CentreOf(string name)
    {
        var rt = (RectTransform)GameObject.FindRequired(name).Transform;
        var r = rt.ScreenRect;
        return new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
    }

    public void Dispose() => World.Dispose();
}
