using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Content.Flight;

/// <summary>The pieces of the built helicopter that the flight model and the panel move.</summary>
public sealed record HelicopterParts(SceneObject Root, SceneObject Body, SceneObject MainRotor, SceneObject TailRotor, SceneObject Paratrooper);
