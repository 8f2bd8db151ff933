// The radar's mark on a thing in the level: the radar draws it while it is active and not hidden.
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Kits.Minimap;

/// <summary>
/// Put on an object the radar should show. A script that is done with the object clears
/// <see cref="IsActive"/> and calls <see cref="Hide"/>; either one takes the mark off the radar.
/// </summary>
public sealed class MinimapMarker : Behaviour
{
    /// <summary>False once the marked thing no longer matters (taken, used, gone).</summary>
    public bool IsActive = true;

    /// <summary>True after <see cref="Hide"/>.</summary>
    public bool IsHidden { get; private set; }

    /// <summary>Takes the mark off the radar for good.</summary>
    public void Hide() => IsHidden = true;

    /// <summary>True while the radar should draw the mark: active, not hidden, and on an active object.</summary>
    public bool IsShown => IsActive && !IsHidden && IsAlive && SceneObject.ActiveInHierarchy;

    /// <summary>Clears and hides the mark of an object, if it carries one.</summary>
    public static void ClearAndHide(SceneObject obj)
    {
        var marker = obj.GetComponent<MinimapMarker>();
        if (marker == null) return;
        marker.IsActive = false;
        marker.Hide();
    }
}
