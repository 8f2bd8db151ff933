using Fieldstrike.Content.Fps;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;

namespace Fieldstrike.Content.GamePlay;

/// <summary>What every level of the scene shares: the one player, its character models and the HUD parts levels write to.</summary>
public sealed record LevelBuildContext(PlayerParts Player, SceneObject?[] Characters, Text HeadShotText, SceneObject TimerWidget, Text TimerText);
