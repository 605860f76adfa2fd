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
