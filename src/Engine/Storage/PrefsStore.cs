namespace Engine;

/// <summary>The key-value preference store. (Placeholder until the store lands.)</summary>
internal sealed class PrefsStore
{
    public PrefsStore(string? path) { }
    public void WriteThrough(bool force = false) { }
}
