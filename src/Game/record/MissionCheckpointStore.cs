// Keeps the mission checkpoint in the progress store, which writes it to disk by its atomic protocol.
using System.Text.Json;
using Fieldstrike.Engine.Logging;
using Fieldstrike.Engine.Storage;

namespace Fieldstrike.Game.Record;

/// <summary>
/// One checkpoint at a time, as one JSON string. The store writes the file whole through a
/// temporary file and a rename, so a kill mid-write leaves the last whole checkpoint. Nothing
/// deletes keys, so "no checkpoint" is an empty string; a checkpoint set aside is moved to its own
/// key with the reason, for a player or a maintainer to look at.
/// </summary>
public static class MissionCheckpointStore
{
    public const string Key = "MissionCheckpoint";
    public const string SetAsideKey = "MissionCheckpointSetAside";

    /// <summary>Set by "Resume mission" for the mission scene to pick up; cleared once it has.</summary>
    public const string ResumeKey = "MissionResume";

    private static readonly JsonSerializerOptions Options = new() { IncludeFields = false, TypeInfoResolver = CheckpointJsonContext.Default };

    public static void Save(IProgressStore store, MissionCheckpoint checkpoint) =>
        store.SetString(Key, JsonSerializer.Serialize(checkpoint, Options));

    /// <summary>
    /// Sets up the writer and the reader as the first save and load of a run would (tens of
    /// milliseconds), so that a caller can do it on a worker before either is due; a save or a load
    /// then takes well under a millisecond.
    /// </summary>
    public static void Prepare() => JsonSerializer.Deserialize<MissionCheckpoint>(JsonSerializer.Serialize(new MissionCheckpoint(), Options), Options);

    /// <summary>The saved checkpoint, or null when there is none; one that cannot be read is set aside.</summary>
    public static MissionCheckpoint? Load(IProgressStore store)
    {
        var text = store.GetString(Key, "");
        if (text.Length == 0) return null;
        try
        {
            var checkpoint = JsonSerializer.Deserialize<MissionCheckpoint>(text, Options);
            if (checkpoint is { Level: > 0, Position.Length: 3 }) return checkpoint;
        }
        catch (JsonException)
        {
        }
        SetAside(store, "it could not be read");
        return null;
    }

    public static void Clear(IProgressStore store)
    {
        if (store.GetString(Key, "").Length > 0) store.SetString(Key, "");
        if (store.GetInt(ResumeKey, 0) != 0) store.SetInt(ResumeKey, 0);
    }

    /// <summary>Moves the checkpoint out of the way with the reason, logs it, and returns the line a player reads.</summary>
    public static string SetAside(IProgressStore store, string reason)
    {
        var text = store.GetString(Key, "");
        store.SetString(SetAsideKey, reason + "\n" + text);
        Clear(store);
        var line = "Your saved mission was set aside: " + reason + ".";
        Log.Problem(line);
        return line;
    }
}
