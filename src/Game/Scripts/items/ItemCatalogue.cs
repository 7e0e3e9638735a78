namespace NightDesk.Scripts;

/// <summary>Which of the hub's two sources an item plays when it goes into the inventory.</summary>
public enum ItemSound { PickUp, Key }

/// <summary>
/// One carried item: the id a pick-up passes, the tag of its model in the inventory row, the text keys
/// of its name and of its message on adding, and its sound. Keys also name their door messages.
/// </summary>
public sealed record ItemEntry(string Id, string ModelTag, string NameKey, string MessageKey, ItemSound Sound,
    string? KeyUsedKey = null, string? KeyRequiredKey = null);

/// <summary>The item vocabulary shared by the inventory, the pick-ups and the doors' key messages.</summary>
public static class ItemCatalogue
{
    public static IReadOnlyList<ItemEntry> Items { get; } = Build();

    // Tags that only the unused numbered adds or older scenes put in the row; they still have names.
    static readonly Dictionary<string, string> extraNames = new(StringComparer.Ordinal)
    {
        ["silverRaktasInv"] = "bronzeKeyText",
        ["gearInv"] = "gearText",
        ["varztasInv"] = "boltText",
        ["wheelasInv"] = "wheelText",
        ["wireInv"] = "wireText",
        ["lomasInv"] = "lomasText",
        ["mapasInv"] = "mapasText",
        ["garvezioRaktasInv"] = "trainKeyText",
        ["garvezioSvirtisInv"] = "leverText",
        ["leftKodasInv"] = "codeText",
        ["rightKodasInc"] = "codeText",
    };

    static readonly Dictionary<string, ItemEntry> byId = Items.ToDictionary(e => e.Id, StringComparer.Ordinal);
    static readonly Dictionary<string, ItemEntry> byTag = Items.ToDictionary(e => e.ModelTag, StringComparer.Ordinal);

    public static ItemEntry? ById(string id) => byId.GetValueOrDefault(id);

    /// <summary>The name-line key for a model tag, or null for a tag nothing names.</summary>
    public static string? NameKeyForTag(string tag) =>
        byTag.TryGetValue(tag, out var e) ? e.NameKey : extraNames.GetValueOrDefault(tag);

    /// <summary>The key-used text key for a key object's name, or null when the name is no known key.</summary>
    public static string? KeyUsedKey(string keyObjectName) => ById(keyObjectName)?.KeyUsedKey;

    public static string? KeyRequiredKey(string keyObjectName) => ById(keyObjectName)?.KeyRequiredKey;

    static ItemEntry[] Build()
    {
        var list = new List<ItemEntry>
        {
            new("saugiklis", "saugiklisInv", "fuseText", "fuseCollected", ItemSound.PickUp),
            new("baterija", "baterijaInv", "batteryText", "batteryCollected", ItemSound.PickUp),
            new("zibintuvelis", "zibintuvelisInv", "flashLightText", "flashlightCollected", ItemSound.PickUp),
        };
        for (int n = 1; n <= 8; n++)
            list.Add(new($"RaktasRoom{n}", $"raktasRoom{n}Inv", $"room{n}Key", $"keyCollectedRoom{n}", ItemSound.Key,
                $"keyUsedRoom{n}", $"keyRequiredRoom{n}"));
        list.AddRange(
        [
            new("paprastas_raktas", "raktasInv", "simpleKeyText", "keyCollectedBasement", ItemSound.Key, "keyUsedBasement", "keyRequiredBasement"),
            new("car_keys", "carKeyInv", "carKey", "keyCollectedCar", ItemSound.Key, "keyUsedCar", "keyRequiredCar"),
            new("sluota", "sluotaInv", "sluota", "broomCollected", ItemSound.PickUp),
            new("laistytuvas", "laistytuvasInv", "wateringCan", "waterCanCollected", ItemSound.PickUp),
            new("codeNote", "codeNoteInv", "noteText", "noteCollected", ItemSound.PickUp),
            new("kanistras", "kanistrasInv", "canister", "kanistrasCollected", ItemSound.PickUp),
            // The screwdriver rings like a key.
            new("atsuktuvas", "atsuktuvasInv", "atsuktuvas", "atsuktuvas", ItemSound.Key),
        ]);
        return list.ToArray();
    }
}
