using System.Numerics;

namespace Engine;

public enum CanvasScaleMode { ConstantPixelSize, ScaleWithScreenSize }

/// <summary>
/// How many window pixels one reference unit takes. Follows the window while live; while
/// disabled the last factor stays, so a switched-off canvas keeps its layout.
/// </summary>
public sealed class CanvasScaler : Component
{
    float constantFactor = 1f;
    float lastFactor = 1f;
    bool computed;

    public CanvasScaleMode Mode { get; set; } = CanvasScaleMode.ConstantPixelSize;
    public Vector2 ReferenceResolution { get; set; } = new(800f, 600f);

    /// <summary>0 follows the width, 1 the height, in between a geometric blend.</summary>
    public float MatchWidthOrHeight { get; set; }

    /// <summary>The current factor. Setting it applies in <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float ScaleFactor
    {
        get
        {
            if (IsLive || !computed)
            {
                lastFactor = Compute();
                computed = true;
            }
            return lastFactor;
        }
        set => constantFactor = value;
    }

    float Compute()
    {
        float f = constantFactor;
        if (Mode == CanvasScaleMode.ScaleWithScreenSize)
        {
            var d = EngineContext.Current.Display;
            var r = ReferenceResolution;
            if (r.X > 0f && r.Y > 0f && d.Width > 0 && d.Height > 0)
            {
                // Blend in log space so that matching halfway treats doubling and halving alike.
                float lw = MathF.Log2(d.Width / r.X), lh = MathF.Log2(d.Height / r.Y);
                f = MathF.Pow(2f, lw + (lh - lw) * MathX.Clamp01(MatchWidthOrHeight));
            }
        }
        return f > 1e-4f && float.IsFinite(f) ? f : 1e-4f;
    }
}
