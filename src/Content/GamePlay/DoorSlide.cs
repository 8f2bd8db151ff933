// Slides the helicopter's side door open as its opening clip plays.
using System.Numerics;
using Fieldstrike.Engine.Animation;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Game.Gameplay;

namespace Fieldstrike.Content.GamePlay;

public sealed class DoorSlide : Behaviour
{
    /// <summary>How far back the door slides, in its parent's units.</summary>
    public float Travel = 1.6f;

    private LegacyAnimation? _animation;
    private Vector3 _closed;

    protected override void OnStart()
    {
        _animation = GetComponent<LegacyAnimation>();
        _closed = Transform.LocalPosition;
    }

    protected override void OnUpdate()
    {
        var clip = _animation?[CuTsceneHeli.DoorClip];
        var open = clip is { IsPlaying: true } or { Time: > 0 } ? Math.Clamp(clip.NormalizedTime, 0, 1) : 0;
        Transform.LocalPosition = _closed + new Vector3(0, 0, -Travel * open);
    }
}
