using System.Diagnostics;
using System.Globalization;

namespace Engine;

/// <summary>Quitting, product facts, the frame-rate target, the system language and outside links.</summary>
public static class Application
{
    static EngineContext C => EngineContext.Current;

    /// <summary>Flushes the store, then ends the loop at the end of the frame.</summary>
    public static void Quit()
    {
        C.QuitRequested = true;
        C.Prefs.WriteThrough(force: true);
    }

    public static string ProductName => C.Settings.ProductName;
    public static string Version => C.Settings.Version;
    public static bool IsHeadless => C.Headless;

    /// <summary>-1 is unlimited. Headless ignores it. Held by the running game, so each engine has its own.</summary>
    public static int TargetFrameRate { get => C.TargetFrameRate; set => C.TargetFrameRate = value; }

    /// <summary>The English name of the OS interface language, or "Unknown".</summary>
    public static string SystemLanguage => C.Settings.Language ?? LanguageOf(CultureInfo.CurrentUICulture);

    internal static string LanguageOf(CultureInfo culture)
    {
        var code = culture.TwoLetterISOLanguageName;
        return Languages.TryGetValue(code, out var name) ? name : "Unknown";
    }

    /// <summary>The English name of a two-letter language code ("de" gives "German"), or null.</summary>
    public static string? LanguageName(string code) => Languages.TryGetValue(code, out var name) ? name : null;

    static readonly Dictionary<string, string> Languages = new(StringComparer.OrdinalIgnoreCase)
    {
        ["en"] = "English", ["es"] = "Spanish", ["de"] = "German", ["fr"] = "French", ["ru"] = "Russian",
        ["pt"] = "Portuguese", ["it"] = "Italian", ["ja"] = "Japanese", ["ko"] = "Korean", ["zh"] = "Chinese",
        ["tr"] = "Turkish", ["id"] = "Indonesian", ["th"] = "Thai", ["pl"] = "Polish", ["nl"] = "Dutch",
        ["uk"] = "Ukrainian", ["lt"] = "Lithuanian", ["sv"] = "Swedish", ["cs"] = "Czech", ["ar"] = "Arabic",
    };

    /// <summary>Opens an http, https or mailto link in the system's handler; anything else is refused.</summary>
    public static void OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https" or "mailto"))
        {
            Log.Warning($"refused to open '{url}': only http, https and mailto links are opened");
            return;
        }
        if (C.Headless)
        {
            Log.Info($"open link {uri.AbsoluteUri}");
            return;
        }
        try
        {
            ProcessStartInfo psi;
            if (OperatingSystem.IsWindows()) psi = new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true };
            else
            {
                psi = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
                psi.ArgumentList.Add(uri.AbsoluteUri);
            }
            Process.Start(psi)?.Dispose();
        }
        catch (Exception e)
        {
            Log.Warning($"could not open '{uri.AbsoluteUri}': {e.Message}");
        }
    }
}
