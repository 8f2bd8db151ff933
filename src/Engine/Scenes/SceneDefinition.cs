namespace Fieldstrike.Engine.Scenes;

/// <summary>A scene the game can load: a name, a build position and the function that builds it.</summary>
/// <param name="Name">The scene's name, as loads by name use it.</param>
/// <param name="BuildIndex">The scene's build position.</param>
/// <param name="Build">Creates the scene's objects; their hooks run after it returns.</param>
public sealed record SceneDefinition(string Name, int BuildIndex, Action<Scene> Build);
