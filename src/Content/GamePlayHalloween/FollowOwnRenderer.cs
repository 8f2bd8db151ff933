using Fieldstrike.Engine.Rendering;
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Content.GamePlayHalloween;

/// <summary>
/// Hides the renderers under an item once the item's own renderer is switched off: the pickup that
/// takes the bone turns off only the shaft, and the knuckles must go with it.
/// </summary>
public sealed class FollowOwnRenderer : Behaviour
{
    private MeshRenderer? _own;
    private MeshRenderer[] _children = Array.Empty<MeshRenderer>();

    protected override void OnStart()
    {
        _own = GetComponent<MeshRenderer>();
        var all = SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        _children = all.Where(r => r != _own).ToArray();
    }

    protected override void OnLateUpdate()
    {
        if (_own == null || _own.Enabled) return;
        foreach (var child in _children) child.Enabled = false;
        Enabled = false;
    }
}
