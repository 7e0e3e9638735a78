using System.Numerics;
using Engine;
using NightDesk.Sounds;

namespace NightDesk.Scenes;

/// <summary>
/// Scene 1, the motel at night (plan: docs/levels/motel.md): the shared player rig and gameplay
/// screen, then the level area by area, then the items placed into it.
/// </summary>
public sealed class MotelScene : ISceneBuilder
{
    /// <summary>Cold moonlight through thin fog, and little ambient, so the lamps carry the scene.</summary>
    static readonly NightSky Sky = new(new Color(0.025f, 0.03f, 0.045f), 0.03f, new Color(0.12f, 0.13f, 0.18f),
        38f, -35f, new Color(0.55f, 0.63f, 0.82f), 0.45f);

    public static readonly Vector3 PlayerStart = new(-20f, 0f, -18f);

    public int Index => SceneRegistry.Motel;
    public string Name => "Motel";

    public void Build(SceneContext context)
    {
        Sky.Build();
        var rig = PlayerRig.Build(PlayerStart, yaw: 0f);
        var screen = GameplayScreen.Build(rig.Internal);
        // The dialogue's murmurs are made on the pool while the level builds.
        _ = GameSounds.PrepareVoicesBeside(MotelStory.VoiceLines(screen.Translate));

        MotelRoadAndParking.Build();
        MotelOffice.Build();
        MotelStorage.Build();
        MotelRooms.Build();
        MotelYard.Build();
        MotelSurfaces.Build(rig.Body);

        var car = rig.Hub.carController = MotelCar.Build();
        rig.Hub.eManager = MotelKiller.Build();

        MotelItems.Build(rig);
        MotelKiller.Wire(rig, rig.Hub.eManager);
        MotelCar.Wire(rig, screen, car, rig.Hub.eManager);
        MotelStory.Build(rig, screen);
        MotelStory.Scares(MotelScares.Build(rig));
        MotelCheckpoint.Build(rig);

        // The killer walks the lot, the block and the truck parking; baking only there keeps the load short.
        Navigation.Settings = new NavSettings
        {
            Bounds = new Bounds(new Vector3(5f, 1.5f, 2f), new Vector3(74f, 4f, 58f)),
            AgentRadius = 0.3f,
            AgentHeight = 1.8f,
        };
        MotelLights.Wire(rig);
    }

}
