using System.Numerics;
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Game.Services;

/// <summary>The same pulse as the promotion icons, for an install button.</summary>
public sealed class InstallButtonAnimation : Behaviour
{
    public float scale = 1f;
    public bool tempFlag;

    protected override void OnUpdate()
    {
        scale += tempFlag ? 0.01f : -0.01f;
        if (scale > 1.0f || scale < 0.9f) tempFlag = scale < 0.9f;
        Transform.LocalScale = new Vector3(scale, scale, 0);
    }

    protected override void OnDisable() => scale = 1f;
}
