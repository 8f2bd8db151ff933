/*
 * Forwards each typed get and set straight to one ProgressEntries table, which applies the key and
 * type rules, so values last only as long as the instance.
 */
namespace Fieldstrike.Engine.Storage;

/// <summary>A store that lives only in memory: for tests and for runs that must leave no trace.</summary>
public sealed class MemoryProgressStore : IProgressStore
{
    public ProgressEntries Entries { get; } = new();

    public int GetInt(string key, int defaultValue = 0) => Entries.GetInt(key, defaultValue);
    public void SetInt(string key, int value) => Entries.Set(key, ProgressValue.Of(value));
    public float GetFloat(string key, float defaultValue = 0f) => Entries.GetFloat(key, defaultValue);
    public void SetFloat(string key, float value) => Entries.Set(key, ProgressValue.Of(value));
    public string GetString(string key, string defaultValue = "") => Entries.GetString(key, defaultValue);
    /// <summary>
    /// Null is stored as an empty string, so HasKey turns true and GetString stops returning the
    /// caller's default.
    /// </summary>
    public void SetString(string key, string value) => Entries.Set(key, ProgressValue.Of(value ?? ""));
    public bool HasKey(string key) => Entries.HasKey(key);
    /// <summary>
    /// Set has already updated the table, so no write is left pending.
    /// </summary>
    public void EndOfFrame() { }
    public void Flush() { }
}
