using Fieldstrike.Engine.Storage;

namespace Fieldstrike.Engine.Tests.Storage;

/// <summary>Reads a progress file the way the next start-up would: with a fresh store.</summary>
internal static class SavedProgress
{
    public static T Read<T>(string path, Func<IProgressStore, T> read)
    {
        using var store = new JsonFileProgressStore(path);
        return read(store);
    }
}
