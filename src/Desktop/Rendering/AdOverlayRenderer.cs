// Draws what the ad network has on screen, after the game's UI: banners at their anchors, then the
// full-screen advert with its countdown and close button.
using System.Numerics;
using Fieldstrike.Kits.Ads;
using Fieldstrike.Kits.Ads.Network;
using Raylib_cs;

namespace Fieldstrike.Desktop.Rendering;

/// <summary>
/// Turns the state held by an AdOverlay into immediate Raylib calls, so Draw has to run on the
/// window's thread inside an open frame. AdOverlay supplies the scale and the banner, creative and
/// close-button rectangles, while the offsets inside them are worked out here and multiplied by
/// that scale. Pictures go through DrawArt and the texture cache. Text goes through the fitting and
/// centring helpers or straight to DrawLabel, and MeasureLabel shares its lazily loaded static
/// font, so measured and drawn widths agree.
/// </summary>
public sealed class AdOverlayRenderer(GpuTextureCache textures)
{
    /// <summary>
    /// Handed to CopyBanners on each Draw and then walked; keeping it in a field spares a new list
    /// per frame.
    /// </summary>
    private readonly List<OnScreenBanner> _banners = new();
    // Countdown texts are made once per whole second, not per frame.
    private readonly string[] _seconds = Enumerable.Range(0, 301).Select(static i => i.ToString()).ToArray();

    public void Draw(AdOverlay overlay, int w, int h)
    {
        overlay.CopyBanners(_banners);
        foreach (var b in _banners) DrawBanner(b, AdOverlay.BannerRect(b.Size, b.Position, w, h), AdOverlay.Scale(h));
        // Comes last because its opaque backdrop fills the window and must cover the banners.
        if (overlay.Current is { } ad) DrawFullScreen(ad, w, h);
    }

    private void DrawBanner(OnScreenBanner b, OverlayRect r, float s)
    {
        var accent = ToColor(b.Creative.Accent);
        Raylib.DrawRectangleRec(Rect(r), new Color(250, 250, 248, 255));
        if (b.Format == AdFormat.BigBanner)
        {
            // The big banner is stacked: at height 250 and scale 1 the art ends at 140, the title
            // starts at 150, the tagline at 182, and the button runs from 210 to 240.
            var art = new OverlayRect(r.X, r.Y, r.Width, r.Height * 0.56f);
            DrawArt(b.Creative, art);
            DrawTextFit(b.Creative.Title, r.X + 12 * s, r.Y + r.Height * 0.6f, 26 * s, new Color(20, 22, 28, 255), r.Width - 24 * s);
            DrawTextFit(b.Creative.Tagline, r.X + 12 * s, r.Y + r.Height * 0.6f + 32 * s, 14 * s, new Color(70, 74, 84, 255), r.Width - 24 * s);
            var cta = new OverlayRect(r.X + 12 * s, r.Y + r.Height - 40 * s, r.Width - 24 * s, 30 * s);
            Raylib.DrawRectangleRounded(Rect(cta), 0.4f, 6, accent);
            DrawCentered(b.Creative.CallToAction, cta, 16 * s, Color.Black);
        }
        else
        {
            // The strip layout runs left to right, with 16:9 art as tall as the banner: a height
            // of 90 gives art 160 wide.
            var art = new OverlayRect(r.X, r.Y, r.Height * 16f / 9f, r.Height);
            DrawArt(b.Creative, art);
            // The 90 taken off the width is the 8 gap after the art, the 76 the button reserves at
            // the right edge, and 6 of space between text and button.
            DrawTextFit(b.Creative.Title, art.X + art.Width + 8 * s, r.Y + 6 * s, 18 * s, new Color(20, 22, 28, 255), r.Width - art.Width - 90 * s);
            DrawTextFit(b.Creative.Tagline, art.X + art.Width + 8 * s, r.Y + 28 * s, 10 * s, new Color(70, 74, 84, 255), r.Width - art.Width - 90 * s);
            var cta = new OverlayRect(r.X + r.Width - 76 * s, r.Y + 10 * s, 68 * s, r.Height - 20 * s);
            Raylib.DrawRectangleRounded(Rect(cta), 0.4f, 6, accent);
            DrawCentered(b.Creative.CallToAction, cta, 9 * s, Color.Black);
        }
        var tag = b.IsTest ? "Test Ad" : "Ad";
        // Drawn after the art so the label stays on top of it; the extra 8 is 4 of padding on each
        // side of the text.
        Raylib.DrawRectangle((int)r.X, (int)r.Y, (int)(MeasureLabel(tag, (int)(10 * s)) + 8 * s), (int)(14 * s), new Color(255, 200, 40, 255));
        DrawLabel(tag, (int)(r.X + 4 * s), (int)(r.Y + 2 * s), (int)(10 * s), Color.Black);
    }

    private void DrawFullScreen(OnScreenAd ad, int w, int h)
    {
        var s = AdOverlay.Scale(h);
        Raylib.DrawRectangle(0, 0, w, h, new Color(8, 9, 12, 255));
        var art = AdOverlay.CreativeRect(w, h);
        DrawArt(ad.Creative, art);
        var accent = ToColor(ad.Creative.Accent);
        DrawCenteredLine(ad.Creative.Title, w / 2f, art.Y + art.Height + 18 * s, 44 * s, Color.White);
        DrawCenteredLine(ad.Creative.Tagline, w / 2f, art.Y + art.Height + 70 * s, 22 * s, new Color(200, 204, 214, 255));
        var cta = new OverlayRect(w / 2f - 130 * s, h - 86 * s, 260 * s, 56 * s);
        Raylib.DrawRectangleRounded(Rect(cta), 0.4f, 8, accent);
        DrawCentered(ad.Creative.CallToAction, cta, 26 * s, Color.Black);

        var kind = ad.Format switch
        {
            AdFormat.RewardedVideo => "Rewarded video",
            AdFormat.RewardedInterstitial => "Rewarded ad",
            AdFormat.AppOpen => "Welcome back",
            _ => "Advertisement",
        };
        var kindX = 18 * s;
        if (ad.IsTest)
        {
            DrawLabel("Test Ad", (int)kindX, (int)(20 * s), (int)(22 * s), new Color(255, 120, 40, 255));
            // Moves the pen past the test label so the kind follows it on the same line.
            kindX += MeasureLabel("Test Ad", (int)(22 * s)) + 14 * s;
        }
        DrawLabel(kind, (int)kindX, (int)(20 * s), (int)(22 * s), new Color(255, 200, 40, 255));

        // Rounded up, so 4.2 seconds left shows 5 and 0 appears only once the time has run out.
        var left = (int)Math.Ceiling(ad.TimeLeft);
        var close = AdOverlay.CloseButtonRect(w, h);
        if (ad.IsRewarded)
        {
            // The bar grows from the left edge with the share watched: 15 of 30 seconds fills half
            // the window's width. The clamp stops it at full width if the advert runs over.
            var bar = new OverlayRect(0, h - 8 * s, (float)(w * Math.Clamp(ad.Elapsed / ad.Duration, 0, 1)), 8 * s);
            Raylib.DrawRectangleRec(Rect(bar), accent);
            if (ad.Completed) DrawLabel("Reward earned - close when you like", (int)(18 * s), (int)(50 * s), (int)(20 * s), Color.White);
            else
            {
                DrawLabel("Reward in", (int)(18 * s), (int)(50 * s), (int)(20 * s), Color.White);
                // The number is a separate label, so the cached strings serve without joining text
                // each frame. Measuring with the trailing space leaves the gap before it, and the
                // clamp keeps the index inside the 301 cached entries.
                DrawLabel(_seconds[Math.Clamp(left, 0, 300)], (int)(18 * s + MeasureLabel("Reward in ", (int)(20 * s))), (int)(50 * s), (int)(20 * s), Color.White);
                // Above the creative, which starts 12 % down the window.
                DrawLabel("Closing now ends it without the reward", (int)(18 * s), (int)(70 * s), (int)(14 * s), new Color(200, 204, 214, 255));
            }
        }
        // The X appears only when a click would be taken; until closing is allowed, the same
        // circle holds the seconds left.
        if (ad.CanClose && ad.TakesInput)
        {
            Raylib.DrawCircleV(new Vector2(close.X + close.Width / 2, close.Y + close.Height / 2), close.Width / 2, new Color(30, 32, 38, 230));
            DrawCentered("X", close, 26 * s, Color.White);
        }
        // A rewarded advert's first moments: the button is there but takes no click yet, so it shows no X.
        else if (ad.CanClose) Raylib.DrawCircleV(new Vector2(close.X + close.Width / 2, close.Y + close.Height / 2), close.Width / 2, new Color(30, 32, 38, 200));
        else
        {
            Raylib.DrawCircleV(new Vector2(close.X + close.Width / 2, close.Y + close.Height / 2), close.Width / 2, new Color(30, 32, 38, 200));
            DrawCentered(_seconds[Math.Clamp(left, 0, 300)], close, 24 * s, new Color(255, 200, 40, 255));
        }
    }

    private void DrawArt(HouseCreative creative, OverlayRect r)
    {
        var tex = textures.Get(creative.Art);
        // The whole texture is stretched to the rectangle, so the picture's proportions are those
        // of the rectangle; the white tint leaves its colours unchanged.
        Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), Rect(r), Vector2.Zero, 0, Color.White);
    }

    private static void DrawTextFit(string text, float x, float y, float size, Color color, float maxWidth)
    {
        // Shrinks a pixel at a time until the text fits or reaches 8, the smallest size tried;
        // text still too wide there is drawn in full. A size that starts at 8 or less is used as
        // it is.
        var fs = (int)size;
        while (fs > 8 && MeasureLabel(text, fs) > maxWidth) fs--;
        DrawLabel(text, (int)x, (int)y, fs, color);
    }

    private static void DrawCentered(string text, OverlayRect r, float size, Color color)
    {
        // Truncated once and used for both measuring and drawing, so the centring matches what is
        // drawn. The font size stands in for the text's height, and nothing shrinks here: a long
        // label spills out equally on both sides.
        var fs = (int)size;
        var tw = MeasureLabel(text, fs);
        DrawLabel(text, (int)(r.X + (r.Width - tw) / 2), (int)(r.Y + (r.Height - fs) / 2), fs, color);
    }

    /// <summary>
    /// Centres only across: cx is the middle of the line, y its top.
    /// </summary>
    private static void DrawCenteredLine(string text, float cx, float y, float size, Color color)
    {
        var fs = (int)size;
        DrawLabel(text, (int)(cx - MeasureLabel(text, fs) / 2f), (int)y, fs, color);
    }

    // Adverts speak in the same typeface as the rest of the game; Raylib's pixel font is the fallback.
    private const string FontPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";
    private static FontFace? _font;

    /// <summary>
    /// Loaded on first use, since making the font's texture needs Raylib's window to be open. These
    /// labels are drawn straight from the base font, so drawnScaled must stay true: without it
    /// FontFace.Load releases that texture.
    /// </summary>
    private static FontFace Font => _font ??= FontFace.Load(FontPath, drawnScaled: true);

    private static void DrawLabel(string text, int x, int y, int size, Color color)
    {
        var f = Font;
        // Spacing is given at the base size, so it is scaled with the text: at twice the base size
        // the gap doubles too.
        Raylib.DrawTextEx(f.Font, text, new Vector2(x, y), size, f.Spacing * size / f.BaseSize, color);
    }

    /// <summary>
    /// Must use the same spacing formula as DrawLabel, or centred and fitted text would be placed
    /// by the wrong width. The result is cut to whole pixels.
    /// </summary>
    private static int MeasureLabel(string text, int size)
    {
        var f = Font;
        return (int)Raylib.MeasureTextEx(f.Font, text, size, f.Spacing * size / f.BaseSize).X;
    }

    private static Rectangle Rect(OverlayRect r) => new(r.X, r.Y, r.Width, r.Height);

    /// <summary>
    /// Expects channels from 0 to 1, as nothing here clamps them; the cast drops the fraction, so
    /// 0.5 becomes 127.
    /// </summary>
    private static Color ToColor(Fieldstrike.Engine.Mathematics.Color c) =>
        new((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), (byte)(c.A * 255));
}
