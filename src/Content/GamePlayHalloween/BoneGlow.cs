using Fieldstrike.Engine.Animation;
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;

namespace Fieldstrike.Content.GamePlayHalloween;

/// <summary>
/// Shows a skeleton part's looping clip on screen: while it plays, the newest bone breathes between a
/// ghostly green and bone white, and the eyes glow and dim; the eyes stay dark until theirs plays.
/// </summary>
public sealed class BoneGlow : Behaviour
{
    private static readonly Color Ghost = new(0.45f, 1f, 0.55f);
    private static readonly Color Bone = new(0.93f, 0.9f, 0.8f);

    public LegacyAnimation? Animation;
    public Image? Image;
    public string Clip = "";

    /// <summary>The eyes: shown only while the clip plays.</summary>
    public bool Eyes;

    protected override void OnUpdate()
    {
        if (Image == null || Animation?[Clip] is not { } clip) return;
        var wave = clip.IsPlaying && clip.Length > 0 ? 0.5f + 0.5f * MathF.Sin(clip.Time / clip.Length * MathF.Tau) : 1f;
        if (Eyes)
        {
            Image.Color = Image.Color with { A = clip.IsPlaying ? 0.4f + 0.6f * wave : 0f };
            return;
        }
        Image.Color = new Color(Ghost.R + (Bone.R - Ghost.R) * wave, Ghost.G + (Bone.G - Ghost.G) * wave, Ghost.B + (Bone.B - Ghost.B) * wave, 1f);
    }
}
