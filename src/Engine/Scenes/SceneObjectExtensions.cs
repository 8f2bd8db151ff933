namespace Fieldstrike.Engine.Scenes;

/// <summary>Null-or-destroyed tests, the check game code makes before it touches a reference.</summary>
public static class SceneObjectExtensions
{
    /// <summary>True when the object is set and not destroyed.</summary>
    public static bool Exists(this SceneObject? obj) => obj != null && obj.IsAlive;

    /// <summary>True when the component is set and not destroyed.</summary>
    public static bool Exists(this Component? component) => component != null && component.IsAlive;
}
