namespace Engine;

/// <summary>
/// Layer names, process-wide like tags: the game defines them once and every scene shares them.
/// </summary>
public static class Layers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    /// <summary>The player's body; nothing else lives here.</summary>
    public const int Player = 9;
    public const int NotInteractWithPlayer = 10;
    public const int Scarejump = 11;
    public const int RaycastCustomFOV = 12;
    /// <summary>What the interaction ray looks for.</summary>
    public const int CamRayCast = 13;

    static readonly string?[] names = new string?[32];
    static readonly object gate = new();

    static Layers()
    {
        names[Default] = "Default";
        names[IgnoreRaycast] = "Ignore Raycast";
        names[Player] = "Player";
        names[NotInteractWithPlayer] = "NotInteractWithPlayer";
        names[Scarejump] = "Scarejump";
        names[RaycastCustomFOV] = "RaycastCustomFOV";
        names[CamRayCast] = "CamRayCast";
    }

    /// <summary>Names a layer. Defining the same pair again is harmless; renaming a layer or reusing a name throws.</summary>
    public static void Define(int layer, string name)
    {
        if (layer < 0 || layer > 31) throw new ArgumentOutOfRangeException(nameof(layer), "layer must be 0..31");
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("a layer needs a name", nameof(name));
        lock (gate)
        {
            if (names[layer] == name) return;
            if (names[layer] is not null)
                throw new InvalidOperationException($"layer {layer} is already named '{names[layer]}'");
            int existing = Array.IndexOf(names, name);
            if (existing >= 0) throw new InvalidOperationException($"'{name}' already names layer {existing}");
            names[layer] = name;
        }
    }

    /// <summary>The layer with this exact name, or −1.</summary>
    public static int NameToLayer(string name)
    {
        lock (gate) return Array.IndexOf(names, name);
    }

    /// <summary>The layer's name, or "" when it has none.</summary>
    public static string LayerToName(int layer)
    {
        if (layer < 0 || layer > 31) return "";
        lock (gate) return names[layer] ?? "";
    }

    /// <summary>A mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var n in layerNames)
        {
            int l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }
}
