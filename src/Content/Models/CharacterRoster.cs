// The six characters of each campaign, in the order of the character screens and the gameplay's
// character model index.
using Fieldstrike.Engine.Mathematics;

namespace Fieldstrike.Content.Models;

/// <summary>
/// Holds the fixed data for the playable characters of both campaigns, one CharacterLook per entry,
/// found by its position in the array. The arguments are positional: uniform, vest, skin and gear
/// colours, headgear, then stamina, health, energy and power, so swapping two colours or two fills
/// still compiles and only shows on screen. FigureModel reads the colours and headgear when it
/// builds the figure. The arrays are shared and readonly only as references, so code that assigns
/// to an element changes it for all readers.
/// </summary>
public static class CharacterRoster
{
    /// <summary>
    /// Declared above the arrays because static fields initialise in textual order; below them, the
    /// soldiers would be built with this field's default value instead of the tone.
    /// </summary>
    private static readonly Color Tan = new(0.86f, 0.68f, 0.52f);
    /// <summary>
    /// The second tone the normal soldiers share, under the same ordering need as Tan. The
    /// Halloween entries spell out their own skin colours instead.
    /// </summary>
    private static readonly Color Brown = new(0.55f, 0.38f, 0.26f);

    /// <summary>The normal campaign's soldiers: woodland, desert, navy, night ops, urban, arctic.</summary>
    public static readonly CharacterLook[] Normal =
    {
        new("Ranger", new Color(0.3f, 0.36f, 0.2f), new Color(0.2f, 0.24f, 0.14f), Tan, new Color(0.26f, 0.3f, 0.17f), Headgear.Helmet, 0.5f, 0.45f, 0.4f, 0.35f),
        new("Scout", new Color(0.7f, 0.6f, 0.42f), new Color(0.5f, 0.42f, 0.28f), Brown, new Color(0.62f, 0.52f, 0.36f), Headgear.Cap, 0.7f, 0.45f, 0.55f, 0.4f),
        new("Diver", new Color(0.16f, 0.22f, 0.36f), new Color(0.1f, 0.12f, 0.2f), Tan, new Color(0.08f, 0.1f, 0.16f), Headgear.Hood, 0.6f, 0.6f, 0.65f, 0.5f),
        new("Shadow", new Color(0.12f, 0.12f, 0.13f), new Color(0.06f, 0.06f, 0.07f), Brown, new Color(0.05f, 0.05f, 0.06f), Headgear.Hood, 0.8f, 0.6f, 0.7f, 0.65f),
        new("Warden", new Color(0.45f, 0.46f, 0.48f), new Color(0.28f, 0.29f, 0.3f), Tan, new Color(0.6f, 0.12f, 0.1f), Headgear.Beret, 0.7f, 0.8f, 0.75f, 0.8f),
        new("Frost", new Color(0.86f, 0.88f, 0.9f), new Color(0.62f, 0.66f, 0.7f), Tan, new Color(0.92f, 0.93f, 0.95f), Headgear.Helmet, 0.9f, 0.95f, 0.9f, 0.95f),
    };

    /// <summary>The Halloween campaign's characters.</summary>
    public static readonly CharacterLook[] Halloween =
    {
        new("Jack", new Color(0.2f, 0.16f, 0.12f), new Color(0.36f, 0.2f, 0.08f), new Color(0.95f, 0.5f, 0.08f), new Color(0.2f, 0.4f, 0.12f), Headgear.Pumpkin, 0.5f, 0.45f, 0.4f, 0.35f),
        new("Bones", new Color(0.15f, 0.15f, 0.16f), new Color(0.85f, 0.84f, 0.78f), new Color(0.92f, 0.91f, 0.86f), new Color(0.1f, 0.1f, 0.1f), Headgear.Hood, 0.7f, 0.4f, 0.55f, 0.45f),
        new("Digger", new Color(0.35f, 0.28f, 0.2f), new Color(0.25f, 0.2f, 0.15f), new Color(0.6f, 0.66f, 0.55f), new Color(0.3f, 0.24f, 0.16f), Headgear.Cap, 0.6f, 0.65f, 0.6f, 0.55f),
        new("Hex", new Color(0.24f, 0.12f, 0.32f), new Color(0.14f, 0.06f, 0.2f), new Color(0.62f, 0.78f, 0.5f), new Color(0.08f, 0.05f, 0.1f), Headgear.PointedHat, 0.75f, 0.55f, 0.8f, 0.7f),
        new("Count", new Color(0.08f, 0.08f, 0.1f), new Color(0.55f, 0.06f, 0.08f), new Color(0.86f, 0.84f, 0.86f), new Color(0.05f, 0.05f, 0.06f), Headgear.Collar, 0.8f, 0.8f, 0.7f, 0.85f),
        new("Ghoul", new Color(0.22f, 0.3f, 0.18f), new Color(0.16f, 0.22f, 0.12f), new Color(0.45f, 0.62f, 0.35f), new Color(0.12f, 0.16f, 0.1f), Headgear.Hood, 0.9f, 0.95f, 0.9f, 0.95f),
    };
}
