namespace NightDesk.Scripts;

/// <summary>The info line on "Internal": messages for 2 s.</summary>
public sealed class InfoTextManager() : TimedTextLine(2f);
