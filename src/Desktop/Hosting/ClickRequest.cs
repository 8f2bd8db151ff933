namespace Fieldstrike.Desktop.Hosting;

/// <summary>A scripted click on the centre of a named UI object, for automated runs that must open a dialog.</summary>
public readonly record struct ClickRequest(double Seconds, string ObjectName);
