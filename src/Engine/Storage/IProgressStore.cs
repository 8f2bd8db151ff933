// The persistent typed key/value store that holds all of the player's progress.
namespace Fieldstrike.Engine.Storage;

/// <summary>
/// Typed get and set of 32-bit integers, 32-bit floats and strings. A key holds one value of one
/// type; reading an absent key, or a key that holds another type, yields the reader's default.
/// Nothing deletes keys. Called on the main thread only.
/// </summary>
public interface IProgressStore
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    float GetFloat(string key, float defaultValue = 0f);
    void SetFloat(string key, float value);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    bool HasKey(string key);

    /// <summary>Called by the world at the end of every frame: the frame's writes start on their way to disk.</summary>
    void EndOfFrame();

    /// <summary>Blocks until every write so far is on disk (or has failed and been logged).</summary>
    void Flush();
}
