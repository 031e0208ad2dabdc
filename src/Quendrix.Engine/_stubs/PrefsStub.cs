// Temporary stand-in until the preferences store lands; deleted by that branch.
namespace Quendrix.Engine;

public sealed class PreferencesStore : IDisposable
{
    /// <summary>
    /// One table serves ints, floats and strings, so a key holds one value of one type: SetString
    /// on a key replaces an int stored there.
    /// </summary>
    readonly Dictionary<string, object> d = new();
    public static PreferencesStore InMemory() => new();
    public static PreferencesStore Open(string filePath) => new();
    /// <summary>
    /// The stored type must match exactly, with no conversion: after SetFloat("a", 2f), GetInt("a",
    /// 7) returns 7, just as for an absent key.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) => d.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => d.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    public string GetString(string key, string defaultValue = "") => d.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    public void SetInt(string key, int value) => d[key] = value;
    public void SetFloat(string key, float value) => d[key] = value;
    public void SetString(string key, string value) => d[key] = value;
    /// <summary>
    /// Looks at the key alone, so it can be true while a getter of another type still returns its
    /// default.
    /// </summary>
    public bool HasKey(string key) => d.ContainsKey(key);
    public void DeleteKey(string key) => d.Remove(key);
    public void DeleteAll() => d.Clear();
    public void Save() { }
    public void Dispose() { }
}

public static class Prefs
{
    /// <summary>
    /// The static methods read this on each call, so assigning another store redirects later calls
    /// at once. Values are not carried over, and the old store is not disposed here.
    /// </summary>
    public static PreferencesStore Current { get; set; } = PreferencesStore.InMemory();
    public static int GetInt(string key, int defaultValue = 0) => Current.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => Current.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => Current.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => Current.SetInt(key, value);
    public static void SetFloat(string key, float value) => Current.SetFloat(key, value);
    public static void SetString(string key, string value) => Current.SetString(key, value);
    public static bool HasKey(string key) => Current.HasKey(key);
    public static void DeleteKey(string key) => Current.DeleteKey(key);
    public static void DeleteAll() => Current.DeleteAll();
    public static void Save() => Current.Save();
}
