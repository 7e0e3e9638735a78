namespace Engine;

/// <summary>The preference store of the running game; values survive scene loads and restarts.</summary>
public static class Prefs
{
    static PrefsStore S => EngineContext.Current.Prefs;

    public static int GetInt(string key, int def = 0) => S.GetInt(key, def);
    public static float GetFloat(string key, float def = 0f) => S.GetFloat(key, def);
    public static string GetString(string key, string def = "") => S.GetString(key, def);
    public static bool HasKey(string key) => S.HasKey(key);

    public static void SetInt(string key, int value) => S.SetInt(key, value);
    /// <summary>Non-finite values are ignored with a warning.</summary>
    public static void SetFloat(string key, float value) => S.SetFloat(key, value);
    /// <summary>An empty string is a value: the key exists afterwards.</summary>
    public static void SetString(string key, string value) => S.SetString(key, value);

    /// <summary>Writes the file now.</summary>
    public static void Save() => S.Save();

    /// <summary>For tests and development.</summary>
    public static void DeleteKey(string key) => S.DeleteKey(key);
    public static void DeleteAll() => S.DeleteAll();
}
