/*
 * Names the two screen orientations; Landscape is zero, hence the default.
 */
namespace Fieldstrike.Kits.Ads;

public enum ScreenOrientation
{
    Landscape,
    Portrait,
}
