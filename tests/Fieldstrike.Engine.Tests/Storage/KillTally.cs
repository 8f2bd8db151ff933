namespace Fieldstrike.Engine.Tests.Storage;

/// <summary>What one series of kills against one folder saw.</summary>
internal sealed class KillTally
{
    public int Kills { get; set; }
    public int BeforeReady { get; set; }
    public int InterruptedSaves { get; set; }
    public int LoadedFromBackup { get; set; }
    public int EmptyStarts { get; set; }
    public int HighestCounter { get; set; } = -1;
    public List<string> Failures { get; } = new();
}
