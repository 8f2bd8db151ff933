using Fieldstrike.Engine.Animation;
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;

namespace Fieldstrike.Content.GamePlayHalloween;

/// <summary>
/// Shows a skeleton part's clip on screen: while it plays the part fades in from a ghostly green to
/// bone white; a looping clip (the eyes) pulses instead, and the eyes stay dark until theirs plays.
/// </summary>
public sealed class BoneGlow : Behaviour
{
    private static readonly Color Ghost = new(0.45f, 1f, 0.55f);
    private static readonly Color Bone = new(0.93f, 0.9f, 0.8f);

    public LegacyAnimation? Animation;
    public Image? Image;
    public string Clip = "";
    public bool Pulse;

    protected override void OnUpdate()
    {
        if (Image == null || Animation?[Clip] is not { } clip) return;
        if (Pulse)
        {
            Image.Color = Image.Color with { A = clip.IsPlaying ? 0.6f + 0.4f * MathF.Sin(clip.Time / clip.Length * MathF.Tau) : 0f };
            return;
        }
        var t = clip.IsPlaying && clip.Length > 0 ? clip.Time / clip.Length : 1f;
        Image.Color = new Color(Ghost.R + (Bone.R - Ghost.R) * t, Ghost.G + (Bone.G - Ghost.G) * t, Ghost.B + (Bone.B - Ghost.B) * t, 0.35f + 0.65f * t);
    }
}
