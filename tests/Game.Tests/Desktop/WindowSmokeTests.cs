using NightDesk.Scenes;
using Xunit.Abstractions;

namespace Game.Tests.Desktop;

/// <summary>
/// Opens the real window on the menu, as a child process of the built game, and reads back
/// its screenshot. Needs a display: CI runs under Xvfb; elsewhere without one it is reported skipped.
/// </summary>
public class WindowSmokeTests(ITestOutputHelper output)
{
    [SkippableFact]
    public void The_menu_window_draws_the_motel_at_night_and_the_title()
    {
        var noDisplay = GameProcess.NoDisplayReason();
        Skip.If(noDisplay is not null, noDisplay);

        var dir = Directory.CreateTempSubdirectory("nightdesk-smoke-");
        try
        {
            var shot = Path.Combine(dir.FullName, "menu.png");
            var (code, stdout, stderr) = GameProcess.Run("--frames", "20", "--screenshot", shot, "--prefs", Path.Combine(dir.FullName, "prefs.json"), "--seed", "1");
            string log = stdout + stderr;
            output.WriteLine(log);
            Assert.True(code == 0, $"the game exited with {code}:\n{log}");
            Assert.True(File.Exists(shot), "no screenshot was written");

            var png = PngImage.Load(shot);
            Assert.True(png.Width >= 640 && png.Height >= 360, $"screenshot is {png.Width}×{png.Height}");

            // Not blank: the lit motel gives the middle of the picture many shades.
            var shades = new HashSet<int>();
            for (int y = png.Height / 4; y < png.Height * 3 / 4; y += 3)
                for (int x = 0; x < png.Width; x += 3)
                {
                    var (r, g, b) = png.At(x, y);
                    shades.Add((r >> 2) << 12 | (g >> 2) << 6 | (b >> 2));
                }
            Assert.True(shades.Count > 50, $"only {shades.Count} shades in the view: the 3D view looks blank");

            // The title is drawn in its colour where the layout puts it, and nowhere near as much of it below.
            var area = MenuScreen.TitleArea;
            float k = png.Height / 720f;
            int inTitle = CountTitleColoured(png, (int)(area.X * k), (int)(area.Y * k), (int)(area.Width * k), (int)(area.Height * k));
            int below = CountTitleColoured(png, (int)(area.X * k), (int)((area.Y + area.Height + 20) * k), (int)(area.Width * k), (int)(area.Height * k));
            output.WriteLine($"{shades.Count} shades in the view; {inTitle} title-coloured pixels in the title's box, {below} below it");
            Assert.True(inTitle > 400, $"{inTitle} title-coloured pixels in the title's box");
            Assert.True(below < inTitle / 10, $"{below} title-coloured pixels below the title against {inTitle} in it");
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    static int CountTitleColoured(PngImage png, int x0, int y0, int w, int h)
    {
        var c = MenuScreen.TitleColor;
        int count = 0;
        for (int y = y0; y < Math.Min(png.Height, y0 + h); y++)
            for (int x = x0; x < Math.Min(png.Width, x0 + w); x++)
            {
                var (r, g, b) = png.At(x, y);
                if (Math.Abs(r - c.R * 255) < 40 && Math.Abs(g - c.G * 255) < 40 && Math.Abs(b - c.B * 255) < 60) count++;
            }
        return count;
    }
}
