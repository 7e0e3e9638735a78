namespace NightDesk.Scripts;

/// <summary>The subtitle line: spoken lines for 8 s. Users hold it as their <c>subManager</c>.</summary>
public sealed class SubtitlesTextManager() : TimedTextLine(8f);
