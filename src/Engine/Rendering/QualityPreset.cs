namespace Fieldstrike.Engine.Rendering;

/// <summary>
/// What one quality preset changes in the drawn picture. The desktop renderer reads it each frame;
/// anti-aliasing and vertical sync are set apart, on <see cref="QualitySettings"/>.
/// </summary>
/// <param name="Name">Shown in menus and reports.</param>
/// <param name="RenderScale">Share of the window's width and height the 3D view is drawn at (0 to 1].</param>
/// <param name="DrawDistance">Metres drawn in front of the camera (0 = as far as the camera sees); fog closes in to hide the edge.</param>
/// <param name="DetailScale">Multiplies the on-screen size that picks how finely round shapes are cut.</param>
public readonly record struct QualityPreset(string Name, float RenderScale, float DrawDistance, float DetailScale);
