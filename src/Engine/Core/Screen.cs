namespace Engine;

public readonly record struct RefreshRate(uint Numerator, uint Denominator)
{
    public double Value => Denominator == 0 ? 0 : (double)Numerator / Denominator;
}

public readonly record struct Resolution(int Width, int Height, RefreshRate RefreshRate)
{
    public override string ToString() => $"{Width} x {Height} @ {RefreshRate.Value:0.##}Hz";
}

public enum ScreenOrientation { LandscapeLeft }

public static class SleepTimeout
{
    public const int NeverSleep = -1;
}

/// <summary>The window, the monitor and the 3D render resolution.</summary>
public static class Screen
{
    static Display D => EngineContext.Current.Display;

    /// <summary>The window's drawable size in pixels.</summary>
    public static int Width => D.Width;
    public static int Height => D.Height;
    public static Resolution CurrentResolution => D.Monitor;
    public static Resolution[] Resolutions => D.MonitorModes.ToArray();
    public static int RenderWidth => D.RenderWidth > 0 ? D.RenderWidth : D.Width;
    public static int RenderHeight => D.RenderHeight > 0 ? D.RenderHeight : D.Height;
    public static bool FullScreen => D.FullScreen;
    public static ScreenOrientation Orientation { get => ScreenOrientation.LandscapeLeft; set { } }
    /// <summary>How long the device may idle before its screen sleeps; <see cref="SleepTimeout.NeverSleep"/> keeps it awake.</summary>
    public static int SleepTimeoutValue { get => D.SleepTimeout; set => D.SleepTimeout = value; }

    /// <summary>Sets the 3D render target size, scaled into the window; the window itself is the player's.</summary>
    public static void SetResolution(int width, int height, bool fullScreen)
    {
        D.RenderWidth = Math.Max(1, width);
        D.RenderHeight = Math.Max(1, height);
        D.FullScreen = fullScreen;
    }

    /// <summary>
    /// Asks the host to make the window this size; the desktop host applies it before its next
    /// frame and the headless host takes it at once. The render target is not touched.
    /// </summary>
    public static void RequestWindowSize(int width, int height)
    {
        if (width < 1 || height < 1) return;
        D.WindowRequest = (width, height);
        if (EngineContext.Current.Headless) D.TakeWindowRequest();
    }

    /// <summary>The window size asked for and not yet applied by the host, if any.</summary>
    public static (int Width, int Height)? PendingWindowSize => D.WindowRequest;
}

internal sealed class Display
{
    public int Width = 1280;
    public int Height = 720;
    public int RenderWidth;
    public int RenderHeight;
    public bool FullScreen;
    public (int Width, int Height)? WindowRequest;
    public int SleepTimeout;
    public Resolution Monitor = new(1920, 1080, new RefreshRate(60, 1));
    public List<Resolution> MonitorModes = new() { new(1280, 720, new RefreshRate(60, 1)), new(1920, 1080, new RefreshRate(60, 1)) };

    /// <summary>Hands the pending window size to the host (which resizes) and forgets it; headless it becomes the window.</summary>
    public (int Width, int Height)? TakeWindowRequest()
    {
        var r = WindowRequest;
        WindowRequest = null;
        if (r is { } size && EngineContext.Current.Headless)
        {
            Width = size.Width;
            Height = size.Height;
        }
        return r;
    }
}
