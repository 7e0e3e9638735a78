/*
 * Holds the values the consent calls exchange with the game: request parameters, the resulting
 * status, and an error that is null on success.
 */
namespace Engine;

/// <summary>
/// Saved and parsed by member name, so after a rename a stored old name loads as Unknown.
/// </summary>
public enum ConsentStatus { Unknown, NotRequired, Required, Obtained }

public enum DebugGeography { Disabled, Eea, NotEea }

public sealed class ConsentDebugSettings
{
    public DebugGeography DebugGeography { get; init; }
    public IReadOnlyList<string> TestDeviceHashedIds { get; init; } = Array.Empty<string>();
}

/// <summary>What a consent update sends; the stand-in keeps it and decides by its modes.</summary>
public sealed class ConsentRequestParameters
{
    public bool TagForUnderAgeOfConsent { get; init; }
    public ConsentDebugSettings? ConsentDebugSettings { get; init; }
}

public sealed class FormError(int code, string message)
{
    public int Code { get; } = code;
    public string Message { get; } = message;
    public override string ToString() => Message;
}
