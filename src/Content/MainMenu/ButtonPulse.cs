using System.Numerics;
using Fieldstrike.Engine.Animation;
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Content.MainMenu;

/// <summary>Draws a button's pointing animation: it swells and shrinks while the animation plays.</summary>
public sealed class ButtonPulse : Behaviour
{
    private bool _wasPlaying;
    private Vector3 _rest;

    public LegacyAnimation? Animation { get; set; }

    protected override void OnUpdate()
    {
        var playing = Animation != null && Animation.IsPlaying();
        if (playing && !_wasPlaying) _rest = Transform.LocalScale;
        // When the animation stops the screen sets the rest size itself, so the pulse only drives it while playing.
        if (playing) Transform.LocalScale = _rest * (1f + 0.09f * MathF.Sin((float)Clock.RealTime * 7f));
        _wasPlaying = playing;
    }
}
