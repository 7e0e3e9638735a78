using Engine;

namespace NightDesk.Scripts;

/// <summary>
/// The one way a component reaches what every gameplay scene has: the player and his hub and
/// body, "Internal" and the managers on it, the inventory, the main camera. A required object
/// that is missing fails loudly with its name; the <c>OrNull</c> forms are for optional ones.
/// Nothing is cached: a lookup always sees the scene that is running now.
/// </summary>
public static class Level
{
    public const string PlayerTag = "Player";
    public const string InternalTag = "Internal";
    public const string AdsTag = "ads";
    public const string MainCameraTag = "MainCamera";
    public const string InventoryName = "Inventory";

    public static GameObject Player => Tagged(PlayerTag);
    public static PlayerManager Hub => Player.GetRequiredComponent<PlayerManager>();
    public static PlayerManager? HubOrNull => GameObject.FindWithTag(PlayerTag)?.GetComponent<PlayerManager>();
    public static FirstPersonController Body => Player.GetRequiredComponent<FirstPersonController>();
    /// <summary>The player's body, or null in a scene without a player (the menu).</summary>
    public static FirstPersonController? BodyOrNull => GameObject.FindWithTag(PlayerTag)?.GetRequiredComponent<FirstPersonController>();

    public static GameObject Internal => Tagged(InternalTag);

    /// <summary>The scene's one <typeparamref name="T"/> on "Internal" (screen, texts, objectives, lights, sound).</summary>
    public static T Manager<T>() where T : class => Internal.GetRequiredComponent<T>();

    /// <summary>The same, or null where the scene has no such manager (or no "Internal").</summary>
    public static T? ManagerOrNull<T>() where T : class => GameObject.FindWithTag(InternalTag)?.GetComponent<T>();

    public static MenuManager MenuManager => Manager<MenuManager>();
    public static GameplayControls GameplayControls => Manager<GameplayControls>();
    public static GameplayTranslate Texts => Manager<GameplayTranslate>();
    public static InfoTextManager InfoLine => Manager<InfoTextManager>();
    public static Controls Controls => Manager<Controls>();
    public static ZibintuvelioBaterija Gauge => Manager<ZibintuvelioBaterija>();

    public static Inventory Inventory => Named(InventoryName).GetRequiredComponent<Inventory>();
    public static Inventory? InventoryOrNull => GameObject.Find(InventoryName)?.GetComponent<Inventory>();
    public static Camera MainCamera => Tagged(MainCameraTag).GetRequiredComponent<Camera>();

    /// <summary>The first active object with this tag; missing is an error.</summary>
    public static GameObject Tagged(string tag) =>
        GameObject.FindWithTag(tag) ?? throw new MissingObjectException($"no active object tagged '{tag}'");

    /// <summary>The first active object with this name; missing is an error.</summary>
    public static GameObject Named(string name) => GameObject.FindRequired(name);
}
