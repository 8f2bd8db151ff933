namespace Fieldstrike.Engine.Tests.Storage;

/// <summary>A fact that needs a real full disk, made with a tiny tmpfs; skipped, with the reason, where that cannot be mounted.</summary>
internal sealed class FullDiskFactAttribute : FactAttribute
{
    public FullDiskFactAttribute()
    {
        if (TmpfsMount.UnavailableReason is { } reason) Skip = $"No way to fill a disk here: {reason}.";
    }
}
