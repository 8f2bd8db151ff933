using Fieldstrike.Engine.Mathematics;

namespace Fieldstrike.Content.Models;

/// <summary>
/// One playable character: its name, the colours of its kit, its headgear, and the four attribute
/// fills (0 to 1) the character screen shows as bars.
/// </summary>
public sealed record CharacterLook(string Name, Color Uniform, Color Vest, Color Skin, Color Gear, Headgear Headgear,
    float Stamina, float Health, float Energy, float Power);
