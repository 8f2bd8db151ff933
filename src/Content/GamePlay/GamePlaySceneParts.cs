using Fieldstrike.Content.Fps;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Game.Gameplay;

namespace Fieldstrike.Content.GamePlay;

/// <summary>The parts of a built gameplay scene that a campaign's own scene builder adds to.</summary>
public sealed record GamePlaySceneParts(PlayerParts Player, CombatHudParts Hud, GamePlayUi Ui, Gameplay_Script_Handler Controller, SceneObject?[] Roots);
