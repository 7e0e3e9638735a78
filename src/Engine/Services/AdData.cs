namespace Engine;

/// <summary>Options for the advertising service; the stand-in stores them only.</summary>
public sealed class AdOptions
{
    /// <summary>Pause the app while a full-screen ad covers it.</summary>
    public bool PauseAppDuringFullScreen { get; init; }
    public bool DeliverEventsOnMainThread { get; init; }
}

public sealed class RequestConfiguration
{
    public IReadOnlyList<string> TestDeviceIds { get; init; } = Array.Empty<string>();
}

/// <summary>An ad request; the stand-in serves every request alike.</summary>
public sealed class AdRequest
{
    public IReadOnlyList<string> Keywords { get; init; } = Array.Empty<string>();
}

public enum AdapterState { NotReady, Ready }

public sealed record AdapterStatus(string Name, AdapterState State, string Description);

/// <summary>What a finished initialisation reports: one entry per mediation adapter.</summary>
public sealed class InitStatus
{
    internal InitStatus(IReadOnlyList<AdapterStatus> adapters) => Adapters = adapters;
    public IReadOnlyList<AdapterStatus> Adapters { get; }
}

public class AdError
{
    public AdError(int code, string message)
    {
        Code = code;
        Message = message;
    }

    public int Code { get; }
    public string Message { get; }
    public override string ToString() => Message;
}

public sealed class LoadAdError(int code, string message) : AdError(code, message);

/// <summary>What an impression earned (the stand-in earns nothing).</summary>
public readonly record struct AdValue(long ValueMicros, string CurrencyCode);

public sealed class Reward
{
    public string Type { get; init; } = "";
    public double Amount { get; init; }
}
