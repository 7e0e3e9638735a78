using System.Diagnostics;

namespace Game.Tests.Desktop;

/// <summary>The built game run as a child process, as a player starts it, with its exit code and everything it printed.</summary>
internal static class GameProcess
{
    /// <summary>Why a window cannot open in this test run, or null when it can.</summary>
    public static string? NoDisplayReason()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        // CI runs under Xvfb: a missing display there is a broken run, not a reason to skip.
        Assert.False(Environment.GetEnvironmentVariable("CI") == "true", "CI must provide a display (xvfb-run) for the window tests");
        return "no DISPLAY: the window tests need one (run them under xvfb-run)";
    }

    public static (int Code, string Output, string Errors) Run(IReadOnlyDictionary<string, string?>? env, params string[] args)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "NightDesk.Desktop.dll");
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        // The player's own store must never be touched by a test.
        psi.Environment.Remove("NIGHTDESK_PREFS");
        if (env is not null)
            foreach (var (k, v) in env)
                if (v is null) psi.Environment.Remove(k);
                else psi.Environment[k] = v;
        var output = new System.Text.StringBuilder();
        var errors = new System.Text.StringBuilder();
        using var p = new Process { StartInfo = psi };
        p.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.AppendLine(e.Data); };
        p.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (errors) errors.AppendLine(e.Data); };
        p.Start();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(entireProcessTree: true);
            return (-1, output.ToString(), "the game did not exit within two minutes\n" + errors);
        }
        p.WaitForExit();
        lock (output) lock (errors) return (p.ExitCode, output.ToString(), errors.ToString());
    }

    public static (int Code, string Output, string Errors) Run(params string[] args) => Run(null, args);
}
