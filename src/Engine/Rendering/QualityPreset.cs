namespace Fieldstrike.Engine.Rendering;

/// <summary>
/// What one quality preset changes in the drawn picture, and so what it costs. Every preset draws
/// the 3D view at the window's full size: on a software rasteriser, stretching a smaller picture over
/// the window costs more than drawing it smaller saves. The desktop renderer
/// reads it each frame; vertical sync and the anti-aliasing switch are set apart, on <see cref="QualitySettings"/>.
/// </summary>
/// <param name="Name">Shown in menus and reports.</param>
/// <param name="Samples">Samples per pixel of the 3D view when anti-aliasing is on (0 or 1 = none).</param>
/// <param name="ShadeEverySample">Whether each of those samples is coloured on its own, so the insides of faces (glints, textures) are smoothed as well as their edges.</param>
/// <param name="DrawDistance">Metres drawn in front of the camera (0 = as far as the camera sees); fog closes in to hide the edge, and nothing beyond it is drawn.</param>
/// <param name="DetailScale">Multiplies the on-screen size that picks how finely round shapes are cut, and below which a prop is too small to draw at all.</param>
/// <param name="SkyGradient">Whether the sky fades from its top colour to the horizon (else it is the horizon colour alone).</param>
/// <param name="PixelFog">Whether the ground, walls and buildings get their fog worked out at every pixel (else at their corners, which bands on large faces).</param>
/// <param name="PixelLighting">Whether sunlight is worked out at every pixel, with a glint where it catches a surface towards the eye (else at the corners, without).</param>
/// <param name="Shadows">Whether props, people and buildings cast shadows on the ground (a second pass over them).</param>
public readonly record struct QualityPreset(
    string Name, int Samples, bool ShadeEverySample, float DrawDistance, float DetailScale, bool SkyGradient, bool PixelFog, bool PixelLighting, bool Shadows);
