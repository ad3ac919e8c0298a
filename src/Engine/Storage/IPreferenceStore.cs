namespace SirenCity.Engine.Storage;

/// <summary>The persistent key-value store behind PlayerPrefs: integers and strings per key, written through.</summary>
public interface IPreferenceStore : IDisposable
{
    bool HasKey(string key);
    int GetInt(string key, int defaultValue = 0);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetString(string key, string value);
    void DeleteKey(string key);
    void DeleteAll();
    /// <summary>Every key currently held, for diagnostics and tests.</summary>
    IReadOnlyCollection<string> Keys { get; }
}
