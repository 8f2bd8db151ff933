using Fieldstrike.Engine.Storage;

namespace Fieldstrike.Desktop.Hosting;

/// <summary>The player's progress lives in a JSON file in the data directory.</summary>
public static class ProgressStoreFactory
{
    public static IProgressStore Create(string dataDirectory) =>
        new JsonFileProgressStore(Path.Combine(dataDirectory, ProgressPaths.FileName));
}
