using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Game.Characters;

/// <summary>A character was alerted.</summary>
public delegate void CharacterAlerted(SceneObject character);
