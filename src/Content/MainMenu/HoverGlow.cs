using Fieldstrike.Engine.Animation;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;

namespace Fieldstrike.Content.MainMenu;

/// <summary>Draws a pick's hover animator: a glow that breathes round it while the animator is on.</summary>
public sealed class HoverGlow : Behaviour
{
    public Animator? Animator { get; set; }
    public Image? Image { get; set; }

    protected override void OnUpdate()
    {
        if (Image == null) return;
        var on = Animator is { Enabled: true };
        Image.Color = Image.Color with { A = on ? 0.65f + 0.35f * MathF.Sin((float)Clock.RealTime * 5f) : 0f };
    }
}
