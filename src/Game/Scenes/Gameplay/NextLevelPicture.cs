using System.Numerics;
using Engine;

namespace NightDesk.Scenes;

/// <summary>
/// The chapter end's next-level picture and loading text, above the fade and the dialogs, both
/// disabled until the ending shows them. The picture is painted in code: a road running into the
/// night toward a lit gas station sign, or under police lights for the last chapter.
/// </summary>
public static class NextLevelPicture
{
    public const int Order = GameplayScreen.DialogOrder + 5;
    const int Width = 320, Height = 180;

    public static (Image Picture, TextLabel Loading) Build(GameplayScreen screen, bool policeLights)
    {
        var canvas = UIBuild.Canvas("CanvasNextLevel", Order, GameplayScreen.ReferenceResolution, 0.5f);
        var picture = UIBuild.Image(canvas, "NextLvlImage", UIPlace.Fill(), Paint(policeLights), Color.White);
        picture.RaycastTarget = false;
        picture.Enabled = false;
        var loading = UIBuild.Label(canvas, "LoadingText", UIPlace.At(Alignment.LowerRight, -40f, 40f, 520f, 60f),
            screen.Translate.loadingText, 36f, Alignment.MiddleRight, new Color(0.94f, 0.92f, 0.87f));
        loading.Font = FontFace.Bold;
        loading.Enabled = false;
        return (picture, loading);
    }

    static Sprite Paint(bool policeLights)
    {
        var px = new Color[Width * Height];
        var glow = policeLights ? new Color(0.25f, 0.35f, 1f) : new Color(1f, 0.55f, 0.2f);
        var glowAt = new Vector2(Width * 0.62f, Height * 0.58f);
        for (int y = 0; y < Height; y++)
        {
            float v = y / (float)Height; // 0 at the bottom
            for (int x = 0; x < Width; x++)
            {
                float u = x / (float)Width;
                var sky = Color.Lerp(new Color(0.02f, 0.025f, 0.05f), new Color(0.06f, 0.07f, 0.12f), MathF.Max(0f, v - 0.45f) * 1.8f);
                var c = v > 0.45f ? sky : new Color(0.03f, 0.035f, 0.03f);
                // The road narrows to the horizon, its centre line dashed.
                float half = 0.45f * (0.45f - v) / 0.45f + 0.005f;
                if (v <= 0.45f && MathF.Abs(u - 0.5f) < half)
                {
                    c = new Color(0.09f, 0.09f, 0.1f);
                    float dash = MathF.Sin(1f / (v + 0.04f) * 3f);
                    if (MathF.Abs(u - 0.5f) < half * 0.03f && dash > 0f) c = new Color(0.6f, 0.55f, 0.35f);
                }
                float d = Vector2.Distance(new Vector2(x, y), glowAt) / Width;
                float light = MathF.Exp(-d * d * 90f) * 0.9f;
                if (policeLights)
                {
                    float d2 = Vector2.Distance(new Vector2(x, y), glowAt + new Vector2(28f, 0f)) / Width;
                    c = Add(c, new Color(1f, 0.12f, 0.1f), MathF.Exp(-d2 * d2 * 110f) * 0.8f);
                }
                px[(Height - 1 - y) * Width + x] = Add(c, glow, light);
            }
        }
        return Sprite.Create(Texture2D.Create(Width, Height, px));
    }

    static Color Add(Color a, Color b, float k) =>
        new(MathF.Min(1f, a.R + b.R * k), MathF.Min(1f, a.G + b.G * k), MathF.Min(1f, a.B + b.B * k), 1f);
}
