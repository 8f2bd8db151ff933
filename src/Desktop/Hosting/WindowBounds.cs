namespace Fieldstrike.Desktop.Hosting;

/// <summary>A rectangle on the desktop, in screen pixels.</summary>
public readonly record struct WindowBounds(int X, int Y, int Width, int Height);
