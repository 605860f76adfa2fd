/*
 * Keeps strings and floats in one dictionary, so setting a key as either kind replaces what it
 * held.
 */
namespace Gloamfall.Platform;

/// <summary>A store that lives in memory only.</summary>
public sealed class MemoryPreferencesStore : IPreferencesStore
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);

    public bool HasKey(string key) => _values.ContainsKey(key);
    /// <summary>
    /// A key holding a float gives the default, as a missing one does, though HasKey still reports
    /// it.
    /// </summary>
    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    /// <summary>
    /// Null is stored as an empty string.
    /// </summary>
    public void SetString(string key, string value) => _values[key] = value ?? "";
    public float GetFloat(string key, float defaultValue = 0f) => _values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    public void SetFloat(string key, float value) => _values[key] = value;
    public void DeleteKey(string key) => _values.Remove(key);
    public void DeleteAll() => _values.Clear();
    public void Save() { }
}
