/*
 * Paints each overlay in list order, its panel first and its buttons on top, so a later overlay
 * covers an earlier one. Draw must run inside an open raylib frame, and it first stores the
 * display-to-window factors that ToScreen reads. ToScreen converts the engine's rectangles, whose
 * Y grows upward, to raylib's, whose Y grows downward. Text sizes and gaps are multiplied by one
 * scale passed down from Draw, while boxes come from the converted rectangles. Wrap breaks text
 * into lines and DrawCentered stacks them by returning the next Y.
 */
using System.Numerics;
using Engine;
using Raylib_cs;
using ERect = Engine.Rect;
using RColor = Raylib_cs.Color;

namespace NightDesk.Desktop;

/// <summary>
/// Draws the service stand-ins' overlays (advertisement, consent form, review card) above every
/// canvas. The engine lays them out in window pixels; this only paints.
/// </summary>
internal sealed class OverlayRenderer
{
    static readonly RColor AdBackground = new(16, 16, 22, 255);
    /// <summary>
    /// Alpha 160 of 255 lets about 37% of the scene show through.
    /// </summary>
    static readonly RColor Backdrop = new(0, 0, 0, 160);
    static readonly RColor Panel = new(236, 236, 232, 255);
    static readonly RColor PanelText = new(24, 24, 28, 255);
    static readonly RColor AdText = new(230, 230, 230, 255);
    static readonly RColor ButtonFill = new(52, 92, 160, 255);
    static readonly RColor ButtonText = new(255, 255, 255, 255);

    /// <summary>
    /// Refreshed by Draw before any ToScreen call; a call made earlier in a frame would use the
    /// previous size.
    /// </summary>
    float kx = 1, ky = 1, height = 1;

    public void Draw(EngineContext ctx, Font font)
    {
        var overlays = ctx.Services.Overlays;
        if (overlays.Count == 0) return;
        var display = ctx.Display;
        // The floor of 1 keeps the divisions below finite when the display reports zero size.
        height = Math.Max(1, display.Height);
        kx = Raylib.GetScreenWidth() / (float)Math.Max(1, display.Width);
        ky = Raylib.GetScreenHeight() / height;
        // Sizes are written for a 1280×720 display. The smaller ratio wins so text fits both ways:
        // 1920×1080 gives 1.5, and 1920×720 gives 1. Multiplying by ky after the clamp carries the
        // result into window pixels.
        float scale = Math.Clamp(Math.Min(display.Width / 1280f, display.Height / 720f), 0.5f, 4f) * ky;

        foreach (var o in overlays)
        {
            var panel = ToScreen(o.Panel);
            // A kind without a case here gets no panel or text, but its buttons are still drawn.
            switch (o.Kind)
            {
                case OverlayKind.Advertisement:
                    DrawAdvertisement(font, o, panel, scale);
                    break;
                case OverlayKind.ConsentForm:
                    // Covers the whole window, not just the panel, so overlays earlier in the list
                    // are dimmed too.
                    Raylib.DrawRectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Backdrop);
                    Raylib.DrawRectangleRounded(panel, 0.04f, 8, Panel);
                    DrawBlock(font, o, panel, scale, PanelText, top: 28 * scale);
                    break;
                case OverlayKind.ReviewCard:
                    Raylib.DrawRectangleRounded(panel, 0.08f, 8, Panel);
                    DrawBlock(font, o, panel, scale, PanelText, top: 20 * scale);
                    break;
            }
            foreach (var b in o.Buttons) DrawButton(font, b, scale);
        }
    }

    static readonly RColor AdCard = new(246, 196, 74, 255);
    static readonly RColor AdCardText = new(40, 24, 8, 255);
    static readonly RColor AdBadge = new(250, 250, 250, 255);
    static readonly RColor AdBar = new(90, 90, 100, 255);

    // A full-screen ad: an "Ad" badge, the product on a bright card, the service's line, and the watch time as a bar.
    static void DrawAdvertisement(Font font, ServiceOverlay o, Rectangle panel, float scale)
    {
        Raylib.DrawRectangleRec(panel, AdBackground);
        var badge = new Rectangle(panel.X + 24 * scale, panel.Y + 24 * scale, 64 * scale, 36 * scale);
        Raylib.DrawRectangleRounded(badge, 0.3f, 6, AdBadge);
        var m = Raylib.MeasureTextEx(font, "Ad", 22 * scale, 0);
        Raylib.DrawTextEx(font, "Ad", new Vector2(MathF.Round(badge.X + (badge.Width - m.X) / 2), MathF.Round(badge.Y + (badge.Height - m.Y) / 2)), 22 * scale, 0, AdBackground);

        // At scale 1, a 1280-wide panel gives the full 900, and an 800-wide one gives 704, leaving
        // 48 on each side.
        float cardW = MathF.Min(panel.Width - 96 * scale, 900 * scale), cardH = 220 * scale;
        var card = new Rectangle(panel.X + (panel.Width - cardW) / 2, panel.Y + panel.Height * 0.22f, cardW, cardH);
        Raylib.DrawRectangleRounded(card, 0.08f, 8, AdCard);
        var lines = Wrap(font, o.Headline, 40 * scale, card.Width - 64 * scale);
        // Must match the step in the loop below, text height plus 6 * scale, or the headline
        // drifts off the card's middle.
        float lineH = Raylib.MeasureTextEx(font, "Ag", 40 * scale, 0).Y + 6 * scale;
        float y = card.Y + (cardH - lines.Count * lineH) / 2;
        foreach (var line in lines) y = DrawCentered(font, line, card, y, 40 * scale, AdCardText) + 6 * scale;

        // Only X, Y and Width of this rectangle matter to DrawBlock, so its height may run past
        // the panel.
        DrawBlock(font, o, new Rectangle(panel.X, card.Y + cardH + 24 * scale, panel.Width, panel.Height), scale, AdText, top: 0);
        // A null Progress draws no bar; 0.25 on a 900-wide bar fills 225.
        if (o.Progress is double p)
        {
            var bar = new Rectangle(card.X, panel.Y + panel.Height - 60 * scale, card.Width, 10 * scale);
            Raylib.DrawRectangleRec(bar, AdBar);
            Raylib.DrawRectangleRec(new Rectangle(bar.X, bar.Y, bar.Width * (float)p, bar.Height), AdCard);
        }
    }

    /// <summary>
    /// YMax is the top edge measured from the bottom, so subtracting it from the height gives the
    /// distance from the top: with height 720, a YMax of 150 lands at 570 * ky.
    /// </summary>
    Rectangle ToScreen(ERect r) => new(r.X * kx, (height - r.YMax) * ky, r.Width * kx, r.Height * ky);

    /// <summary>Title, wrapped body and the countdown caption, centred in the panel from <paramref name="top"/> down.</summary>
    static void DrawBlock(Font font, ServiceOverlay o, Rectangle panel, float scale, RColor color, float top)
    {
        float y = panel.Y + top;
        float titleSize = 34 * scale, bodySize = 20 * scale;
        y = DrawCentered(font, o.Title, panel, y, titleSize, color) + 14 * scale;
        // An empty body yields no lines, so the caption then follows the title directly.
        foreach (var line in Wrap(font, o.Body, bodySize, panel.Width - 64 * scale))
            y = DrawCentered(font, line, panel, y, bodySize, color) + 4 * scale;
        if (o.Caption.Length > 0) DrawCentered(font, o.Caption, panel, y + 18 * scale, 26 * scale, color);
    }

    /// <summary>
    /// Returns the Y just below the text without rounding, so pixel snapping doesn't add up over
    /// many lines.
    /// </summary>
    static float DrawCentered(Font font, string text, Rectangle panel, float y, float size, RColor color)
    {
        var m = Raylib.MeasureTextEx(font, text, size, 0);
        Raylib.DrawTextEx(font, text, new Vector2(MathF.Round(panel.X + (panel.Width - m.X) / 2), MathF.Round(y)), size, 0, color);
        return y + m.Y;
    }

    void DrawButton(Font font, OverlayButton b, float scale)
    {
        var r = ToScreen(b.Rect);
        Raylib.DrawRectangleRounded(r, 0.25f, 8, ButtonFill);
        float size = 22 * scale;
        var m = Raylib.MeasureTextEx(font, b.Label, size, 0);
        var at = new Vector2(MathF.Round(r.X + (r.Width - m.X) / 2), MathF.Round(r.Y + (r.Height - m.Y) / 2));
        Raylib.DrawTextEx(font, b.Label, at, size, 0, ButtonText);
    }

    /// <summary>
    /// Greedy wrap at spaces only. A word wider than the width is kept whole on its own line, and
    /// blank text gives an empty list.
    /// </summary>
    static List<string> Wrap(Font font, string text, float size, float width)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var next = line.Length == 0 ? word : line + " " + word;
            // The length check stops an empty line being added when the first word alone is too
            // wide.
            if (line.Length > 0 && Raylib.MeasureTextEx(font, next, size, 0).X > width)
            {
                lines.Add(line);
                line = word;
            }
            else line = next;
        }
        if (line.Length > 0) lines.Add(line);
        return lines;
    }
}
