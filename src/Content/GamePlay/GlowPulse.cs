using Fieldstrike.Engine.Animation;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;

namespace Fieldstrike.Content.GamePlay;

/// <summary>Shows an animation component's "on" as a pulsing glow: the image breathes while the animation is enabled.</summary>
public sealed class GlowPulse : Behaviour
{
    public LegacyAnimation? Animation;
    public Image? Image;

    protected override void OnUpdate()
    {
        if (Image == null) return;
        var on = Animation is { Enabled: true };
        var alpha = on ? 0.45f + 0.4f * MathF.Sin((float)Clock.RealTime * 5f) : 0f;
        Image.Color = Image.Color with { A = alpha };
    }
}
