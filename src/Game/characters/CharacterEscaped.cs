using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Game.Characters;

/// <summary>A character got away or finished its route.</summary>
public delegate void CharacterEscaped(SceneObject character);
