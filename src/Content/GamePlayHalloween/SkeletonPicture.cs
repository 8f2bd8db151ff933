// The skeleton the Halloween nights put together, a bone group per level: shown on the HUD as the
// campaign's progress, and whole in the last night's closing cutscene. Each part is painted when it
// is first drawn, once per scene: a night left takes its pictures with it.
using Fieldstrike.Content.GamePlay;
using Fieldstrike.Content.Ui;
using Fieldstrike.Engine.Animation;
using Fieldstrike.Engine.Hosting;
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Rendering;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;

namespace Fieldstrike.Content.GamePlayHalloween;

public static class SkeletonPicture
{
    public const int Width = 120;
    public const int Height = 200;

    /// <summary>The glow of the part the latest night added, and of the eyes once the skeleton is whole; both loop.</summary>
    public const string NewBoneClip = "NewBone";
    public const string GlowClip = "Glow";

    private static readonly Color Bone = new(0.93f, 0.9f, 0.8f);
    private static readonly Color Socket = new(0.08f, 0.06f, 0.08f);
    private static readonly Color Eye = new(1f, 0.25f, 0.1f);

    /// <summary>The parts in level order, the name each is shown by, and how each is painted.</summary>
    private static readonly (string Name, Action<PixelPainter> Paint)[] Parts =
    {
        ("Skull", Skull),
        ("Spine", p => p.Line(60, 48, 60, 122, 4, Bone)),
        ("Ribs", Ribs),
        ("LeftArm", p => Limb(p, 46, 56, 34, 90, 30, 118)),
        ("RightArm", p => Limb(p, 74, 56, 86, 90, 90, 118)),
        ("Pelvis", p => p.Ring(60, 128, 11, 5, Bone)),
        ("LeftLeg", p => Limb(p, 53, 136, 49, 166, 47, 190)),
        ("RightLeg", p => Limb(p, 67, 136, 71, 166, 73, 190)),
        ("Hands", p => { Hand(p, 30, 122, -1); Hand(p, 90, 122, 1); }),
        ("Feet", p => { p.Line(47, 192, 37, 196, 4, Bone); p.Line(73, 192, 83, 196, 4, Bone); }),
    };

    // The HUD's skeleton and the cutscene's share one set of pictures, which goes with their scene.
    private static readonly SceneScoped<Sprite[]> Sprites = new(Paint);
    private static readonly SceneScoped<Sprite> Eyes = new(() => new Sprite("SkeletonEyes", Painted(p => { p.Disc(53, 26, 4.5f, Eye); p.Disc(67, 26, 4.5f, Eye); }, "SkeletonEyes")));

    public static int PartCount => Parts.Length;

    /// <summary>
    /// Builds the picture over the whole of <paramref name="parent"/>, every part shown or hidden as
    /// <paramref name="shown"/> says, each with its glow waiting to be played (the skeleton's handler
    /// shows the parts and plays the newest); the last part's first child is the eyes, which light up
    /// when the skeleton is whole.
    /// </summary>
    public static SceneObject?[] Build(SceneObject parent, bool shown)
    {
        var sprites = Sprites.Value;
        var parts = new SceneObject?[Parts.Length];
        for (var i = 0; i < Parts.Length; i++)
        {
            var image = Part(parent, "Skeleton" + Parts[i].Name, sprites[i], NewBoneClip, eyes: false);
            image.SceneObject.SetActive(shown);
            parts[i] = image.SceneObject;
        }
        Part(parts[^1]!, "SkeletonEyes", Eyes.Value, GlowClip, eyes: true);
        return parts;
    }

    // A new world (a test's boot) starts without the last world's pictures, and lets that world go.
    [ResetOnBoot]
    private static void Reset()
    {
        Sprites.Clear();
        Eyes.Clear();
    }

    private static Image Part(SceneObject parent, string name, Sprite sprite, string clip, bool eyes)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<RectTransform>().Stretch();
        var image = obj.AddComponent(new Image { Sprite = sprite, Color = Bone, RaycastTarget = false, PreserveAspect = true });
        var animation = obj.AddComponent(new LegacyAnimation { PlayOnStart = clip, PlayAutomatically = false });
        animation.AddClip(clip, eyes ? 1.2f : 2f, loop: true);
        obj.AddComponent(new BoneGlow { Animation = animation, Image = image, Clip = clip, Eyes = eyes });
        return image;
    }

    private static Sprite[] Paint()
    {
        var sprites = new Sprite[Parts.Length];
        for (var i = 0; i < Parts.Length; i++) sprites[i] = new Sprite("Skeleton" + Parts[i].Name, Painted(Parts[i].Paint, "Skeleton" + Parts[i].Name));
        return sprites;
    }

    private static Texture Painted(Action<PixelPainter> paint, string name) => new(name, Width, Height, () =>
    {
        var p = new PixelPainter(Width, Height);
        paint(p);
        return p.Pixels;
    });

    private static void Skull(PixelPainter p)
    {
        p.Disc(60, 26, 17, Bone);
        p.Rect(51, 38, 18, 8, Bone);
        p.Disc(53, 26, 5, Socket);
        p.Disc(67, 26, 5, Socket);
        p.Triangle(60, 31, 57, 36, 63, 36, Socket);
        for (var x = 53; x <= 66; x += 3) p.Rect(x, 42, 1, 4, Socket);
    }

    private static void Ribs(PixelPainter p)
    {
        for (var i = 0; i < 5; i++)
        {
            var y = 58 + i * 9;
            var reach = 18 - i * 1.5f;
            p.Line(60, y, 60 - reach, y + 5, 3, Bone);
            p.Line(60, y, 60 + reach, y + 5, 3, Bone);
        }
    }

    private static void Limb(PixelPainter p, float x0, float y0, float x1, float y1, float x2, float y2)
    {
        p.Line(x0, y0, x1, y1, 4, Bone);
        p.Line(x1, y1, x2, y2, 3, Bone);
        p.Disc(x1, y1, 3, Bone);
    }

    private static void Hand(PixelPainter p, float x, float y, int side)
    {
        p.Disc(x, y, 4, Bone);
        for (var f = -1; f <= 1; f++) p.Line(x, y, x + side * 2 + f * 3, y + 9, 1.5f, Bone);
    }
}
