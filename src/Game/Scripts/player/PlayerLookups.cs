using Engine;

namespace NightDesk.Scripts;

/// <summary>Lookups of objects the scene must provide: a missing one fails loudly with its name.</summary>
internal static class PlayerLookups
{
    public static GameObject Tagged(string tag) =>
        GameObject.FindWithTag(tag) ?? throw new MissingObjectException($"no active object tagged '{tag}'");

    public static GameObject Internal() => Tagged("Internal");

    public static GameObject Named(string name) => GameObject.FindRequired(name);
}
