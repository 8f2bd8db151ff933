namespace Fieldstrike.Engine.Storage;

/// <summary>What <see cref="BoundedFile.TryRead"/> found at a path.</summary>
public enum FileReadOutcome
{
    /// <summary>A regular file within the size limit, read whole.</summary>
    Read,

    /// <summary>Nothing there (or its folder is missing).</summary>
    Missing,

    /// <summary>Something that is not to be read: a folder, a pipe, a device, a file over the limit, or one that cannot be opened.</summary>
    Refused,
}
