using Fieldstrike.Content.Fps;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;

namespace Fieldstrike.Content.GamePlay;

/// <summary>What every level of the scene shares: the one player, its character models and the HUD parts levels write to.</summary>
public sealed record LevelBuildContext(PlayerParts Player, SceneObject?[] Characters, Text HeadShotText, SceneObject TimerWidget, Text TimerText)
{
    /// <summary>The level interface's canvas, where level-only panels go.</summary>
    public SceneObject? Canvas { get; init; }

    /// <summary>The combat HUD (crosshair, ammunition, health), hidden during cutscenes.</summary>
    public SceneObject? HudCanvas { get; init; }

    /// <summary>The note shown when a medkit is left because the player is nearly unhurt.</summary>
    public SceneObject? HealthWarning { get; init; }

    /// <summary>The HUD's health bar fill.</summary>
    public Image? HealthBar { get; init; }

    public SceneObject? CrossHair { get; init; }

    /// <summary>The on-screen knife controls (the knife button, and a second one where a HUD has it), hidden until a knife pickup is taken.</summary>
    public SceneObject?[] KnifeControls { get; init; } = Array.Empty<SceneObject?>();

    /// <summary>The Halloween campaign's scene: the normal campaign's level scripts, keyed by level number, stay out of it.</summary>
    public bool Halloween { get; init; }

    /// <summary>The arrow in front of the player's view that points at the next place to go.</summary>
    public Game.Gameplay.GuidingArrow? GuideArrow { get; init; }
}
