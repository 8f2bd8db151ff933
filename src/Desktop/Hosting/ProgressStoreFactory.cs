using Fieldstrike.Engine.Logging;
using Fieldstrike.Engine.Storage;

namespace Fieldstrike.Desktop.Hosting;

/// <summary>The player's progress lives in the data directory.</summary>
public static class ProgressStoreFactory
{
    public const string FileName = "progress.json";

    public static IProgressStore Create(string dataDirectory)
    {
        // The file-backed store is on its way; until then progress lasts for the session only.
        Log.Info($"Progress is kept in memory for this run (file store for {Path.Combine(dataDirectory, FileName)} not available yet).");
        return new MemoryProgressStore();
    }
}
