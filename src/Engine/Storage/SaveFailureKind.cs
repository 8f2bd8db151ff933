namespace Fieldstrike.Engine.Storage;

/// <summary>Why a save did not reach the disk; each kind is logged once until a save works again.</summary>
internal enum SaveFailureKind
{
    ReadOnly,
    DiskFull,
    FolderMissing,
    Other,
}
