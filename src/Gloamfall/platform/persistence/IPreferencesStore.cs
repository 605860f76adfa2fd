namespace Gloamfall.Platform;

/// <summary>The persistent key-value store of strings and floats (the player's settings and the saved record).</summary>
public interface IPreferencesStore
{
    bool HasKey(string key);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    float GetFloat(string key, float defaultValue = 0f);
    void SetFloat(string key, float value);
    void DeleteKey(string key);
    void DeleteAll();
    /// <summary>Writes pending changes to disk (a store may also write on every change).</summary>
    void Save();
}

/// <summary>The game's door to the preferences store of the services in use (<see cref="GameServices.Preferences"/>).</summary>
public static class Preferences
{
    public static IPreferencesStore Store
    {
        get => GameServices.Current.Preferences;
        set => GameServices.Current.Preferences = value ?? throw new ArgumentNullException(nameof(value));
    }
}

/// <summary>A store that lives in memory only.</summary>
public sealed class MemoryPreferencesStore : IPreferencesStore
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);

    public bool HasKey(string key) => _values.ContainsKey(key);
    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    public void SetString(string key, string value) => _values[key] = value ?? "";
    public float GetFloat(string key, float defaultValue = 0f) => _values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    public void SetFloat(string key, float value) => _values[key] = value;
    public void DeleteKey(string key) => _values.Remove(key);
    public void DeleteAll() => _values.Clear();
    public void Save() { }
}
