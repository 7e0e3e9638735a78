using System.Numerics;
using Engine;
using NightDesk.Scripts;
using NightDesk.Sounds;

namespace NightDesk.Scenes;

/// <summary>
/// What the menu shows behind itself: the motel's block, lot, lamps and sign as the motel scene
/// builds them, seen from across the road through fog, with the night's sound bed.
/// </summary>
internal static class MenuBackdrop
{
    static readonly NightSky Sky = new(new Color(0.02f, 0.025f, 0.04f), 0.022f, new Color(0.11f, 0.12f, 0.17f),
        38f, -35f, new Color(0.5f, 0.58f, 0.8f), 0.35f);

    /// <summary>Where the camera sways about: across the road from the sign, at eye height.</summary>
    public static readonly Vector3 CameraCentre = new(-3f, 2.2f, -39f);
    public static readonly Vector3 LookAt = new(-9f, 3.2f, -6f);

    public static void Build()
    {
        Sky.Build();

        MotelRoadAndParking.Build();
        MotelOffice.Build();
        MotelRooms.Build();

        var cameraObject = new GameObject("Main Camera") { Tag = Level.MainCameraTag };
        cameraObject.Transform.Position = CameraCentre;
        cameraObject.Transform.LookAt(LookAt);
        var camera = cameraObject.AddComponent<Camera>();
        camera.HDR = true;
        camera.FieldOfView = 50f;
        camera.FarClip = 200f;
        camera.BackgroundColor = new Color(0.012f, 0.014f, 0.025f);
        var drift = cameraObject.AddComponent<MenuCameraDrift>();
        drift.centre = CameraCentre;
        drift.lookAt = LookAt;
        cameraObject.AddComponent<AudioListener>();

        var bed = new GameObject("Night sound").AddComponent<AudioSource>();
        bed.Clip = GameSounds.NightBed;
        bed.Loop = true;
        bed.Volume = 0.8f;
        bed.PlayOnEnable = true;
        var crickets = new GameObject("Crickets").AddComponent<AudioSource>();
        crickets.Clip = GameSounds.Crickets;
        crickets.Loop = true;
        crickets.Volume = 0.5f;
        crickets.PlayOnEnable = true;
    }
}
