namespace Quendrix.Engine;

/// <summary>
/// The preferences the game's behaviours call (<c>Prefs.GetInt("cash")</c>), forwarded to <see cref="Current"/>.
/// The runtime points <see cref="Current"/> at the player's file when it starts; until then it is an in-memory store.
/// </summary>
public static class Prefs
{
    static PreferencesStore current = PreferencesStore.InMemory();

    /// <summary>The store every call goes to. Setting it does not save or dispose the previous one.</summary>
    public static PreferencesStore Current
    {
        get => current;
        set => current = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static int GetInt(string key, int defaultValue = 0) => current.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => current.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => current.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => current.SetInt(key, value);
    public static void SetFloat(string key, float value) => current.SetFloat(key, value);
    public static void SetString(string key, string value) => current.SetString(key, value);
    public static bool HasKey(string key) => current.HasKey(key);
    public static void DeleteKey(string key) => current.DeleteKey(key);
    public static void DeleteAll() => current.DeleteAll();
    public static void Save() => current.Save();
}
