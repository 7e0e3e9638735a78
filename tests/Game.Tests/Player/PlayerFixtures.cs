using System.Numerics;
using Engine;
using NightDesk.Scenes;
using NightDesk.Scripts;
using NightDesk.TestKit;

namespace Game.Tests.Player;

/// <summary>
/// Small worlds for the player's parts: a HUD canvas with the joystick pad, "Internal" with the
/// joystick, and a walking body on a floor. The pad is 300 px square at the screen's left edge with
/// its bottom 60 px up, whatever the canvas scale, so its centre is at (150, 210).
/// </summary>
internal static class PlayerFixtures
{
    public const float PadSize = 300f;
    public const float PadBottom = 60f;
    public static readonly Vector2 PadCentre = new(150f, 210f);

    /// <summary>The pad's border, its knob home and the knob, on a canvas drawn at <paramref name="scale"/> pixels per unit.</summary>
    public static Image Pad(float scale = 1f)
    {
        var canvasObject = GameObject.CreateUI("Canvas");
        canvasObject.AddComponent<Canvas>();
        var scaler = canvasObject.AddComponent<CanvasScaler>();
        scaler.Mode = CanvasScaleMode.ConstantPixelSize;
        scaler.ScaleFactor = scale;
        var canvas = canvasObject.GetComponent<Canvas>()!;

        var border = UIBuild.Image(canvas, "ControlBorderLeft", UIPlace.At(Alignment.LowerLeft, 0f, PadBottom / scale, PadSize / scale, PadSize / scale), null);
        UIBuild.Group(border, "ControlLeft", UIPlace.Center(10f, 10f));
        return UIBuild.Image(canvas, "KnobLeft", UIPlace.Center(60f / scale, 60f / scale), null);
    }

    /// <summary>"Internal" with the joystick reading the pad.</summary>
    public static Controls Joystick(float scale = 1f)
    {
        var knob = Pad(scale);
        var manager = new GameObject("Internal") { Tag = "Internal" };
        var controls = manager.AddComponent<Controls>();
        controls.ImageCtrL = knob;
        return controls;
    }

    public static void Floor(float y = 0f)
    {
        var floor = new GameObject("Floor");
        floor.Transform.Position = new Vector3(0f, y - 0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 60f);
    }

    /// <summary>A standing player on the floor at <paramref name="feet"/>, facing +Z, with a disabled hub so it reads as standing.</summary>
    public static Walker Walker(Vector3 feet, params AudioClip[] footsteps)
    {
        var controls = Joystick();
        var player = new GameObject("Player") { Tag = "Player", Layer = Layers.Player };
        player.Transform.Position = feet + new Vector3(0f, 0.875f, 0f);
        var cc = player.AddComponent<CharacterController>();
        cc.Height = PlayerRig.StandingHeight;
        cc.Radius = 0.3f;
        var source = player.AddComponent<AudioSource>();
        var hub = player.AddComponent<PlayerManager>();
        hub.Enabled = false;
        var fpc = player.AddComponent<FirstPersonController>();

        var cameraObject = new GameObject("VCamFPS");
        cameraObject.Transform.SetParent(player.Transform, false);
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);
        var vcam = cameraObject.AddComponent<VirtualCamera>();

        fpc.m_Camera = vcam;
        fpc.m_FovKick.IncreaseCurve = new Curve(new CurveKey(0f, 0f), new CurveKey(1f, 1f));
        fpc.m_StepInterval = 0.5f;
        fpc.m_FootstepSounds = footsteps;
        fpc.m_UseHeadBob = false;
        return new Walker(fpc, cc, source, controls, vcam);
    }

    public static AudioClip Clip(string name) => AudioClip.Create(name, new float[441], 1, 44100);

    /// <summary>A finger at a pixel, held from the next frame on.</summary>
    public static void Touch(this TestWorld w, int id, float x, float y) => w.Input.TouchDown(id, new Vector2(x, y));
}

internal sealed record Walker(FirstPersonController Body, CharacterController Controller, AudioSource Footsteps, Controls Controls, VirtualCamera Camera)
{
    public Transform Transform => Body.Transform;
    public Vector3 Feet => Transform.Position - new Vector3(0f, 0.875f, 0f);
}
