using Engine;
using NightDesk.Scripts;

namespace NightDesk.Scenes;

/// <summary>
/// "ImageBlood": blood thrown across the screen when the killer strikes. Its canvas lies under the
/// fade, so the fade to black covers it; the image starts disabled and the death enables it.
/// </summary>
public static class BloodOverlay
{
    public const int Order = GameplayScreen.FadeOrder - 1;

    public static Image Build()
    {
        var canvas = UIBuild.Canvas("CanvasBlood", Order, GameplayScreen.ReferenceResolution, 0.5f);
        var image = UIBuild.Image(canvas, TriggerHeadOff.BloodImageName, UIPlace.Fill(), Splatter(), Color.White);
        image.RaycastTarget = false;
        image.Enabled = false;
        return image;
    }

    // Dark red, thickest at the edges and in a few runs down from the top, so the middle still shows.
    static Sprite Splatter()
    {
        const int W = 320, H = 180;
        var rng = new Random(77);
        var blobs = Enumerable.Range(0, 26).Select(_ => (X: (float)rng.NextDouble(), Y: (float)rng.NextDouble(), R: 0.03f + 0.09f * (float)rng.NextDouble())).ToArray();
        var runs = Enumerable.Range(0, 9).Select(_ => (X: (float)rng.NextDouble(), Len: 0.2f + 0.5f * (float)rng.NextDouble(), W: 0.004f + 0.01f * (float)rng.NextDouble())).ToArray();
        var px = new Color[W * H];
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
            {
                float u = x / (float)W, v = y / (float)H;
                float edge = MathF.Max(MathF.Abs(u - 0.5f) * 2f, MathF.Abs(v - 0.5f) * 2f);
                float a = MathX.Clamp01((edge - 0.55f) * 2.2f);
                foreach (var b in blobs)
                {
                    float d = MathF.Sqrt((u - b.X) * (u - b.X) * 3.1f + (v - b.Y) * (v - b.Y));
                    if (d < b.R) a = MathF.Max(a, MathX.Clamp01((b.R - d) / b.R * 3f) * (edge > 0.4f ? 0.95f : 0.7f));
                }
                // Runs drip down from the top edge (v = 1 is the top of the sprite).
                foreach (var r in runs)
                    if (MathF.Abs(u - r.X) < r.W && v > 1f - r.Len) a = MathF.Max(a, 0.85f);
                // Darker where it lies thick.
                float shade = 0.38f - 0.18f * a;
                px[y * W + x] = new Color(shade, 0.012f, 0.01f, a * 0.92f);
            }
        return Sprite.Create(Texture2D.Create(W, H, px));
    }
}
