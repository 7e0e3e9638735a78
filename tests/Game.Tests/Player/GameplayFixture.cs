using System.Numerics;
using Engine;
using NightDesk.Scenes;
using NightDesk.Scripts;
using NightDesk.TestKit;

namespace Game.Tests.Player;

/// <summary>
/// The shared gameplay objects (player rig and gameplay screen) on a bare floor, with the player at
/// the origin facing +Z. The first-run test counts as done unless a test says otherwise.
/// </summary>
internal sealed class Gameplay
{
    public PlayerRig Rig { get; private set; } = null!;
    public GameplayScreen Screen { get; private set; } = null!;
    public PlayerManager Hub => Rig.Hub;
    public FirstPersonController Body => Rig.Body;
    public Controls Controls => Rig.Controls;

    /// <summary>Where the main camera sits once the brain has followed the first-person camera.</summary>
    public static readonly Vector3 Eye = new(0f, PlayerRig.PivotHeight + 0.8f, 0f);

    public static TestWorld Build(out Gameplay gameplay, int scene = 1, bool qualityTested = true,
        Action<Gameplay>? extra = null, GameSettings? settings = null, double frameTime = 1.0 / 60.0)
    {
        var made = new Gameplay();
        var w = TestWorld.Build(_ =>
        {
            if (qualityTested) Prefs.SetInt(PlayerManager.QualityTestedKey, 1);
            PlayerFixtures.Floor();
            made.Rig = PlayerRig.Build(Vector3.Zero, 0f);
            made.Screen = GameplayScreen.Build(made.Rig.Internal);
            extra?.Invoke(made);
        }, settings, frameTime, sceneIndex: scene);
        gameplay = made;
        return w;
    }

    /// <summary>Builds, then runs past the start-up pause.</summary>
    public static TestWorld Started(out Gameplay gameplay, Action<Gameplay>? extra = null, int scene = 1)
    {
        var w = Build(out gameplay, scene, extra: extra);
        w.Step(8);
        return w;
    }

    public static bool Shown(string name) => GameObject.FindRequired(name).GetRequiredComponent<Image>().Enabled;
}

/// <summary>Something the interaction ray can reach; it counts what the hub asks of it.</summary>
internal sealed class Target : Behaviour, IInteractable
{
    public int Interacts;
    public readonly List<long> InfoFrames = new();

    public bool Interact()
    {
        Interacts++;
        return true;
    }

    public void ShowInfo() => InfoFrames.Add(Time.FrameCount);

    /// <summary>A thin box on the interaction layer whose near face is <paramref name="distance"/> ahead of the eye.</summary>
    public static Target At(float distance, string name = "Target")
    {
        var go = new GameObject(name) { Layer = Layers.CamRayCast };
        go.Transform.Position = Gameplay.Eye + new Vector3(0f, 0f, distance + 0.05f);
        go.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.1f);
        return go.AddComponent<Target>();
    }
}
