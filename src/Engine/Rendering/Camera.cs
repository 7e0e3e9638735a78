using System.Numerics;

namespace Engine;

public enum CameraClearFlags { Color, Depth, Nothing }

/// <summary>
/// A view into the scene. Screen cameras draw by <see cref="Depth"/> (lower first) after every
/// target-texture camera. While a virtual camera is live, the brain overwrites the lens each frame.
/// </summary>
public sealed class Camera : Component
{
    public const int LayerCount = 32;

    float[] layerCullDistances = new float[LayerCount];

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;
    /// <summary>A renderer is drawn when its object's layer bit is set.</summary>
    public int CullingMask { get; set; } = -1;
    public bool HDR { get; set; }
    public float Depth { get; set; }
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Color;
    public Color BackgroundColor { get; set; } = new(0.05f, 0.05f, 0.07f);
    /// <summary>Draws into this texture instead of the screen (mirrors, monitors).</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>
    /// Per layer: a renderer farther than this is not drawn; 0 means the far clip. The array is
    /// the camera's own (writes apply); setting copies the first 32 values.
    /// </summary>
    public float[] LayerCullDistances
    {
        get => layerCullDistances;
        set
        {
            var d = new float[LayerCount];
            if (value is not null) Array.Copy(value, d, Math.Min(LayerCount, value.Length));
            layerCullDistances = d;
        }
    }

    /// <summary>The first live camera tagged "MainCamera", in creation order.</summary>
    public static Camera? Main => EngineContext.Current.Cameras.Main;

    /// <summary>Every live camera, in creation order.</summary>
    public static Camera[] AllCameras => EngineContext.Current.Cameras.LiveCameras().ToArray();

    /// <summary>Width over height of what this camera draws into.</summary>
    public float Aspect
    {
        get
        {
            if (TargetTexture is { } t) return t.Width / (float)t.Height;
            int w = Screen.Width, h = Screen.Height;
            return h > 0 ? w / (float)h : 1f;
        }
    }

    /// <summary>Pixel size of the image this camera's rays and screen points refer to.</summary>
    public Vector2 PixelSize => TargetTexture is { } t ? new Vector2(t.Width, t.Height) : new Vector2(Screen.Width, Screen.Height);

    /// <summary>The draw distance for a layer: its cull distance, or the far clip when that is 0 or beyond it.</summary>
    public float DrawDistance(int layer)
    {
        float d = layerCullDistances[layer & 31];
        return d > 0f ? MathF.Min(d, FarClip) : FarClip;
    }

    public bool DrawsLayer(int layer) => (CullingMask & (1 << (layer & 31))) != 0;

    /// <summary>The ray through a window pixel (origin bottom-left), starting on the near plane, with a unit direction.</summary>
    public Ray ScreenPointToRay(Vector2 pixel)
    {
        var size = PixelSize;
        float nx = size.X > 0 ? pixel.X / size.X * 2f - 1f : 0f;
        float ny = size.Y > 0 ? pixel.Y / size.Y * 2f - 1f : 0f;
        float tan = MathF.Tan(FieldOfView * 0.5f * MathF.PI / 180f);
        var local = new Vector3(nx * tan * Aspect, ny * tan, 1f);
        var t = Transform;
        var rot = t.Rotation;
        var origin = t.Position + Vector3.Transform(local * NearClip, rot);
        return new Ray(origin, Vector3.Normalize(Vector3.Transform(local, rot)));
    }

    /// <summary>Pixel position (origin bottom-left) and view depth of a world point; depth ≤ 0 is behind the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var t = Transform;
        var local = Vector3.Transform(world - t.Position, Quaternion.Inverse(t.Rotation));
        var size = PixelSize;
        float tan = MathF.Tan(FieldOfView * 0.5f * MathF.PI / 180f);
        if (MathF.Abs(local.Z) < 1e-6f) return new Vector3(size.X / 2, size.Y / 2, local.Z);
        float nx = local.X / (local.Z * tan * Aspect), ny = local.Y / (local.Z * tan);
        return new Vector3((nx + 1f) * 0.5f * size.X, (ny + 1f) * 0.5f * size.Y, local.Z);
    }

    internal override void OnAttached() => EngineContext.Current.Cameras.Add(this);
    internal override void OnDetached() => EngineContext.Current.Cameras.Remove(this);
}
