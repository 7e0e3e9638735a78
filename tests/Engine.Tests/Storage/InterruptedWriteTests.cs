using System.Diagnostics;
using System.Text.Json;
using Engine;

namespace Engine.Tests.Storage;

/// <summary>The store's writer killed hard while it saves, again and again: the file is always one whole save.</summary>
public sealed class InterruptedWriteTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("prefs-kill-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void A_writer_killed_at_random_moments_leaves_the_old_or_the_new_file_whole()
    {
        string path = Path.Combine(dir, "prefs.json");
        var rng = new Random(7);
        int last = 0;
        for (int kill = 0; kill < 20; kill++)
        {
            using var writer = StartWriter(path);
            Assert.Equal("ready", writer.StandardOutput.ReadLine());
            Thread.Sleep(rng.Next(0, 40));
            writer.Kill();
            writer.WaitForExit();

            int round = WholeSave(path);
            // Never older than what an earlier writer had finished, and this writer saved at least once.
            Assert.True(round > last, $"kill {kill}: round {round} after {last}");
            last = round;
        }
    }

    /// <summary>The round the file holds, after checking that it is one complete save.</summary>
    static int WholeSave(string path)
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
        var entries = doc.RootElement.GetProperty("entries");
        int round = entries.GetProperty("round").GetProperty("int").GetInt32();
        string block = entries.GetProperty("block").GetProperty("string").GetString()!;
        Assert.Equal(20_000 + round % 7 * 3_000, block.Length);
        Assert.All(block, c => Assert.Equal((char)('a' + round % 26), c));
        return round;
    }

    static Process StartWriter(string path)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "NightDesk.PrefsWriter.dll");
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(dll);
        psi.ArgumentList.Add(path);
        return Process.Start(psi)!;
    }
}
