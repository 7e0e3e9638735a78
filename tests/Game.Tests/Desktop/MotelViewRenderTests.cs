using Xunit.Abstractions;

namespace Game.Tests.Desktop;

/// <summary>
/// Draws one of the bench's motel views in the real window (a child process of the built game,
/// as the bench runs it) and reads back the picture: what the player faces must be drawn and lit.
/// Needs a display, like the window smoke test.
/// </summary>
public class MotelViewRenderTests(ITestOutputHelper output)
{
    [SkippableFact]
    public void The_office_view_shows_its_lit_floor_and_walls()
    {
        var noDisplay = GameProcess.NoDisplayReason();
        Skip.If(noDisplay is not null, noDisplay);

        var dir = Directory.CreateTempSubdirectory("nightdesk-view-");
        try
        {
            var shot = Path.Combine(dir.FullName, "office.png");
            // Enough frames that the scene's opening fade from black is over however fast the machine draws.
            var (code, stdout, stderr) = GameProcess.Run(new Dictionary<string, string?> { ["NIGHTDESK_BENCH_VIEWS"] = "office" },
                "--scene", "1", "--bench-frames", "300", "--screenshot", shot);
            string log = stdout + stderr;
            output.WriteLine(log);
            Assert.True(code == 0, $"the game exited with {code}:\n{log}");
            var png = PngImage.Load(shot);

            // The tiled floor in front of the desk and the back wall above it, clear of the on-screen controls.
            double floor = MeanLuminance(png, 0.35, 0.65, 0.75, 0.95);
            double wall = MeanLuminance(png, 0.45, 0.85, 0.25, 0.40);
            output.WriteLine($"floor {floor:0.0}, wall {wall:0.0} (0..255)");
            Assert.True(floor > 30, $"the office floor is {floor:0.0} of 255: the room is not drawn or not lit");
            Assert.True(wall > 20, $"the office wall is {wall:0.0} of 255: the room is not drawn or not lit");
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    static double MeanLuminance(PngImage png, double x0, double x1, double y0, double y1)
    {
        double sum = 0;
        int n = 0;
        for (int y = (int)(png.Height * y0); y < (int)(png.Height * y1); y += 2)
            for (int x = (int)(png.Width * x0); x < (int)(png.Width * x1); x += 2)
            {
                var (r, g, b) = png.At(x, y);
                sum += 0.299 * r + 0.587 * g + 0.114 * b;
                n++;
            }
        return sum / Math.Max(1, n);
    }
}
