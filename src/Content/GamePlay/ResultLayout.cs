// Lays a result dialog and its stats card out side by side, clear of the HUD's read-outs that stay
// in view (dimmed) behind them and of the banners the result shows, at every window and HUD size.
using Fieldstrike.Content.Ui;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;
using Fieldstrike.Kits.Ads;
using Fieldstrike.Kits.Ads.Network;

namespace Fieldstrike.Content.GamePlay;

/// <summary>
/// Sits on the dialog's full-screen cover and lays out while it shows. The dialog stays in the middle
/// and the card at its right where there is room; otherwise the pair moves left, or right of the big
/// banner, whichever keeps them larger, and each is drawn only as large as the room between the
/// read-outs above and below it allows, down to <see cref="ClearOfReadOutsDownTo"/>. All in canvas
/// units (from the top left, y downwards), which the HUD's canvases share.
/// </summary>
public sealed class ResultLayout : Behaviour
{
    private const float Margin = 10, Gap = 10, Clear = 6, SmallestScale = 0.25f;

    /// <summary>How small the pair may get (of its size on this canvas) to stay clear of the read-outs.</summary>
    private const float ClearOfReadOutsDownTo = 0.7f;

    public Canvas? Canvas;

    /// <summary>The dialog's frame and, inside it by half the frame's edge, its panel.</summary>
    public RectTransform? Frame;
    public RectTransform? Panel;
    public RectTransform? Card;

    /// <summary>The read-outs to keep clear of, wherever the HUD's layout put them; hidden ones do not count.</summary>
    public RectTransform[] KeepClear = [];

    private ScreenRect[] _clear = [];
    private int _clearCount;

    protected override void OnEnable() => Lay();

    protected override void OnLateUpdate() => Lay();

    private void Lay()
    {
        if (Canvas == null || Frame == null || Panel == null || Card == null) return;
        var units = Canvas.CanvasRect;
        var scale = Canvas.ScaleFactor;
        if (scale <= 0 || units.Width <= 0 || units.Height <= 0) return;
        float w = units.Width, h = units.Height;
        GatherObstacles(scale, readOuts: true);
        var best = Search(w, h);
        // A large HUD on a short window leaves little room between its read-outs: rather than draw
        // the pair too small to read, it then covers them (dimmed as they are), keeping off the banners.
        if (best.Smaller < ClearOfReadOutsDownTo)
        {
            GatherObstacles(scale, readOuts: false);
            best = Better(best, Search(w, h));
        }

        var frameSize = Frame.SizeDelta;
        var edge = (frameSize - Panel.SizeDelta) / 2;
        CanvasPlacement.Place(Frame, best.DialogLeft, best.DialogTop, best.DialogScale);
        CanvasPlacement.Place(Panel, best.DialogLeft + edge.X * best.DialogScale, best.DialogTop + edge.Y * best.DialogScale, best.DialogScale);
        CanvasPlacement.Place(Card, best.CardLeft, best.CardTop, best.CardScale);
    }

    /// <summary>
    /// The pair starts at the left margin, or right of an obstacle on the left half (the big banner,
    /// the minimap's column); the start that leaves both largest wins.
    /// </summary>
    private Placement Search(float w, float h)
    {
        var best = Try(Margin, w, h);
        for (var i = 0; i < _clearCount; i++)
        {
            var left = _clear[i].Right + Clear;
            if (left > Margin && left < w / 2) best = Better(best, Try(left, w, h));
        }
        return best;
    }

    private readonly record struct Placement(float DialogLeft, float DialogTop, float DialogScale, float CardLeft, float CardTop, float CardScale)
    {
        public float Smaller => Math.Min(DialogScale, CardScale);
    }

    private static Placement Better(Placement a, Placement b) => b.Smaller > a.Smaller + 0.001f ? b : a;

    /// <summary>The pair laid out in the room from <paramref name="roomLeft"/> to the right margin.</summary>
    private Placement Try(float roomLeft, float w, float h)
    {
        var dialog = Frame!.SizeDelta;
        var card = Card!.SizeDelta;
        var roomRight = w - Margin;
        var k = Math.Min(1, (roomRight - roomLeft - Gap) / (dialog.X + card.X));

        // Centred while the card still fits at its right, else as far right as it does.
        var centre = Math.Max(w / 2, roomLeft + dialog.X * k / 2);
        centre = Math.Min(centre, roomRight - card.X * k - Gap - dialog.X * k / 2);
        var (top, bottom) = Band(centre - dialog.X * k / 2, centre + dialog.X * k / 2, h);
        var dialogScale = Math.Max(SmallestScale, Math.Min(k, (bottom - top) / dialog.Y));
        var dialogLeft = centre - dialog.X * dialogScale / 2;
        var dialogTop = Within(h / 2 - dialog.Y * dialogScale / 2, top, bottom - dialog.Y * dialogScale);

        var cardLeft = dialogLeft + dialog.X * dialogScale + Gap;
        var cardScale = Math.Min(k, (roomRight - cardLeft) / card.X);
        var (cardTopLimit, cardBottomLimit) = Band(cardLeft, cardLeft + card.X * cardScale, h);
        cardScale = Math.Max(SmallestScale, Math.Min(cardScale, (cardBottomLimit - cardTopLimit) / card.Y));
        var cardTop = Within(h / 2 - card.Y * cardScale / 2, cardTopLimit, cardBottomLimit - card.Y * cardScale);
        return new Placement(dialogLeft, dialogTop, dialogScale, cardLeft, cardTop, cardScale);
    }

    /// <summary>
    /// The room between <paramref name="left"/> and <paramref name="right"/>: below every obstacle in
    /// that column whose middle is in the upper half of the canvas, above every one in the lower half.
    /// </summary>
    private (float Top, float Bottom) Band(float left, float right, float h)
    {
        float top = Margin, bottom = h - Margin;
        for (var i = 0; i < _clearCount; i++)
        {
            var r = _clear[i];
            if (r.X >= right || r.Right <= left) continue;
            if (r.Y + r.Height / 2 < h / 2) top = Math.Max(top, r.Bottom + Clear);
            else bottom = Math.Min(bottom, r.Y - Clear);
        }
        return (top, bottom);
    }

    /// <summary>At <paramref name="value"/> where the room allows, its top edge winning when the room is too short.</summary>
    private static float Within(float value, float low, float high) => Math.Max(low, Math.Min(value, high));

    /// <summary>Both banners' places and, if <paramref name="readOuts"/>, the read-outs in view, in canvas units.</summary>
    private void GatherObstacles(float scale, bool readOuts)
    {
        if (_clear.Length != KeepClear.Length + 2) _clear = new ScreenRect[KeepClear.Length + 2];
        _clearCount = 0;
        if (readOuts)
            foreach (var rect in KeepClear)
                if (rect.SceneObject.ActiveInHierarchy) _clear[_clearCount++] = rect.GetCanvasRect();
        int sw = World.Screen.Width, sh = World.Screen.Height;
        foreach (var (size, position) in Banners)
        {
            var px = AdOverlay.BannerRect(size, position, sw, sh);
            _clear[_clearCount++] = new ScreenRect(px.X / scale, px.Y / scale, px.Width / scale, px.Height / scale);
        }
    }

    /// <summary>The result shows the big banner at the bottom left; the top one may still stand from play.</summary>
    private static readonly (AdSize, AdPosition)[] Banners = [(AdSize.MediumRectangle, AdPosition.BottomLeft), (AdSize.Banner, AdPosition.Top)];
}
