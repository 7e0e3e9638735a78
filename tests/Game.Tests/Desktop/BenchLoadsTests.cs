using System.Text.Json;

namespace Game.Tests.Desktop;

/// <summary>
/// The load bench as it is run: a player's chain of scene changes in one process. Its figures are
/// only worth reading if it really went menu, motel, gas station, ending, menu, each load reported
/// with its trace, and left no store behind.
/// </summary>
public class BenchLoadsTests
{
    [Fact]
    public void Headless_the_chain_visits_every_scene_in_order_and_reports_each_load()
    {
        var home = Directory.CreateTempSubdirectory("nightdesk-home-");
        try
        {
            var env = new Dictionary<string, string?> { ["HOME"] = home.FullName, ["XDG_CONFIG_HOME"] = Path.Combine(home.FullName, ".config") };
            var (code, output, errors) = GameProcess.Run(env, "--headless", "--bench-loads");
            Assert.True(code == 0, errors);
            using var json = JsonDocument.Parse(output.Trim());
            var root = json.RootElement;
            Assert.Equal("headless", root.GetProperty("host").GetString());
            Assert.Equal([0, 1, 2, 3, 0], root.GetProperty("visited").EnumerateArray().Select(e => e.GetInt32()).ToArray());

            var loads = root.GetProperty("loads").EnumerateArray().ToArray();
            Assert.Equal([(0, 1), (1, 2), (2, 3), (3, 0)], loads.Select(l => (l.GetProperty("from").GetInt32(), l.GetProperty("to").GetInt32())).ToArray());
            foreach (var load in loads)
            {
                // The trace must belong to this load (its build and first frame), not be missing or left from another.
                var phases = load.GetProperty("phases");
                Assert.True(phases.TryGetProperty("build", out _), load.ToString());
                Assert.True(phases.TryGetProperty("first frame", out _), load.ToString());
                Assert.True(load.GetProperty("load_to_first_frame_ms").GetDouble() > 0, load.ToString());
                Assert.True(load.GetProperty("request_to_first_frame_ms").GetDouble() >= load.GetProperty("load_to_first_frame_ms").GetDouble(), load.ToString());
            }
            Assert.True(root.GetProperty("peak_working_set_mb").GetDouble() > 0);
            Assert.Empty(Directory.GetFiles(home.FullName, "*", SearchOption.AllDirectories));
        }
        finally
        {
            home.Delete(recursive: true);
        }
    }
}
