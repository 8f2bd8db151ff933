// Red marks at the edge of the screen on the side a hit came from, so the player knows where to turn.
using System.Numerics;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;

namespace Fieldstrike.Kits.Fps;

/// <summary>
/// Each hit on the player whose source is known lights a mark at the edge of the view in the source's
/// direction as seen from the crosshair: the top edge for ahead, the bottom for behind, the sides for
/// left and right. The edge is the screen's, moved in by <see cref="Insets"/> so that the marks stay
/// clear of the read-outs and buttons along it. A mark follows as the player turns and fades out; a
/// few attackers show at once.
/// </summary>
public sealed class DamageDirectionMarks : Behaviour
{
    /// <summary>Seconds a mark stays, fading all the way.</summary>
    public const float ShowSeconds = 1.4f;

    /// <summary>A new hit from within this many metres of a marked source renews that mark.</summary>
    public const float SameSourceMetres = 2f;

    public FpsPlayer? Player;

    /// <summary>The view (the camera) whose heading says which way is ahead.</summary>
    public Transform? View;

    /// <summary>The marks, flat images anchored at the middle of a full-screen canvas.</summary>
    public Image[] Marks = Array.Empty<Image>();

    /// <summary>Canvas units from the screen's left, top, right and bottom edges to the marks' lines.</summary>
    public Vector4 Insets = new(24, 24, 24, 24);

    public float Length = 160f;
    public float Thickness = 16f;

    private Vector3[] _from = Array.Empty<Vector3>();
    private float[] _left = Array.Empty<float>();
    private float _peakAlpha = 0.85f;
    private float _peakEdgeAlpha;
    private int _next;
    private Canvas? _canvas;

    /// <summary>The mark lit for a source, if any shows now (for tests and tools).</summary>
    public Image? MarkFor(Vector3 source)
    {
        for (var i = 0; i < Marks.Length; i++)
            if (_left[i] > 0 && Vector3.Distance(_from[i], source) <= SameSourceMetres) return Marks[i];
        return null;
    }

    protected override void OnCreate()
    {
        _from = new Vector3[Marks.Length];
        _left = new float[Marks.Length];
        if (Marks.Length > 0) (_peakAlpha, _peakEdgeAlpha) = (Marks[0].Color.A, Marks[0].EdgeColor.A);
        foreach (var mark in Marks) mark.SceneObject.SetActive(false);
        _canvas = SceneObject.GetComponentInParent<Canvas>();
    }

    protected override void OnEnable()
    {
        if (Player != null) Player.Hurt += OnHurt;
    }

    protected override void OnDisable()
    {
        if (Player != null) Player.Hurt -= OnHurt;
    }

    private void OnHurt(float damage)
    {
        if (Player?.LastHurtFrom is not { } from || Marks.Length == 0) return;
        var slot = -1;
        for (var i = 0; i < Marks.Length && slot < 0; i++)
            if (_left[i] > 0 && Vector3.Distance(_from[i], from) <= SameSourceMetres) slot = i;
        if (slot < 0)
        {
            slot = _next;
            _next = (_next + 1) % Marks.Length;
        }
        _from[slot] = from;
        _left[slot] = ShowSeconds;
    }

    protected override void OnLateUpdate()
    {
        for (var i = 0; i < Marks.Length; i++)
        {
            var mark = Marks[i];
            _left[i] = MathF.Max(0, _left[i] - Clock.UnscaledDeltaTime);
            var showing = _left[i] > 0 && Player is { IsDead: false };
            if (mark.SceneObject.ActiveSelf != showing) mark.SceneObject.SetActive(showing);
            if (!showing) continue;
            var fade = MathF.Min(1, _left[i] / (ShowSeconds * 0.6f));
            mark.Color = mark.Color.WithAlpha(_peakAlpha * fade);
            mark.EdgeColor = mark.EdgeColor.WithAlpha(_peakEdgeAlpha * fade);
            Place(mark.Rect!, HeadingTo(_from[i]));
        }
    }

    /// <summary>The source's direction in the view's terms, in radians: 0 ahead, positive to the right.</summary>
    public float HeadingTo(Vector3 source)
    {
        if (Player == null) return 0;
        var view = View ?? Player.Transform;
        var to = source - Player.Transform.Position;
        var ahead = Vector3.Dot(to, Flat(view.Forward));
        var right = Vector3.Dot(to, Flat(view.Right));
        return ahead * ahead + right * right < 1e-6f ? 0 : MathF.Atan2(right, ahead);
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0;
        var length = v.Length();
        return length < 1e-5f ? Vector3.Zero : v / length;
    }

    /// <summary>Puts the mark where the heading's ray from the middle meets the edge, lying along that edge.</summary>
    private void Place(RectTransform rect, float heading)
    {
        var canvas = _canvas?.CanvasRect ?? new ScreenRect(0, 0, 1280, 720);
        // The edge as offsets from the middle of the screen; the mark's centre line lies on it.
        var left = -canvas.Width / 2 + Insets.X + Thickness / 2;
        var top = -canvas.Height / 2 + Insets.Y + Thickness / 2;
        var right = canvas.Width / 2 - Insets.Z - Thickness / 2;
        var bottom = canvas.Height / 2 - Insets.W - Thickness / 2;
        var dir = new Vector2(MathF.Sin(heading), -MathF.Cos(heading));
        var toSide = dir.X > 1e-5f ? right / dir.X : dir.X < -1e-5f ? left / dir.X : float.MaxValue;
        var toEnd = dir.Y > 1e-5f ? bottom / dir.Y : dir.Y < -1e-5f ? top / dir.Y : float.MaxValue;
        var onSide = toSide < toEnd;
        var at = dir * MathF.Min(toSide, toEnd);
        // Along its edge the mark stays whole within the edge's length.
        if (onSide) at.Y = ClampAlong(at.Y, top, bottom);
        else at.X = ClampAlong(at.X, left, right);
        rect.AnchoredPosition = at;
        rect.SizeDelta = onSide ? new Vector2(Thickness, Length) : new Vector2(Length, Thickness);
    }

    private float ClampAlong(float value, float from, float to)
    {
        var low = from + Length / 2;
        var high = to - Length / 2;
        return low <= high ? Math.Clamp(value, low, high) : (from + to) / 2;
    }
}
