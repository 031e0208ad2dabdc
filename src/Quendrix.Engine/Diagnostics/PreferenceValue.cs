using System.Text.Json;

namespace Quendrix.Engine.Diagnostics;

/// <summary>
/// Reads a preference entry as whichever kind is stored. The store answers a typed get with the caller's
/// default when the key holds another kind, so asking twice with two different defaults tells the kind
/// without boxing or a store-specific call.
/// </summary>
internal static class PreferenceValue
{
    public static object? Read(PreferencesStore prefs, string key)
    {
        if (!prefs.HasKey(key)) return null;
        int i = prefs.GetInt(key, 0);
        if (i == prefs.GetInt(key, 1)) return i;
        float f = prefs.GetFloat(key, 0f);
        if (BitConverter.SingleToInt32Bits(f) == BitConverter.SingleToInt32Bits(prefs.GetFloat(key, 1f))) return f;
        string s = prefs.GetString(key, "\0a");
        if (s == prefs.GetString(key, "\0b")) return s;
        return null;
    }

    public static void Write(PreferencesStore prefs, string key, Utf8JsonWriter w)
    {
        if (!prefs.HasKey(key))
        {
            w.WriteNullValue();
            return;
        }
        int i = prefs.GetInt(key, 0);
        if (i == prefs.GetInt(key, 1))
        {
            w.WriteNumberValue(i);
            return;
        }
        float f = prefs.GetFloat(key, 0f);
        if (BitConverter.SingleToInt32Bits(f) == BitConverter.SingleToInt32Bits(prefs.GetFloat(key, 1f)))
        {
            TraceJson.Write(w, f);
            return;
        }
        string s = prefs.GetString(key, "\0a");
        if (s == prefs.GetString(key, "\0b")) w.WriteStringValue(s);
        else w.WriteNullValue();
    }
}
