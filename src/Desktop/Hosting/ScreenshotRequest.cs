namespace Fieldstrike.Desktop.Hosting;

/// <summary>A picture of the window taken after this many seconds of real run time.</summary>
public readonly record struct ScreenshotRequest(double Seconds, string Path);
