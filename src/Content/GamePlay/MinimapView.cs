// A north-up radar of the level being played: the player in the middle with a tick on the side
// they face, enemies in red, the follow-up item in yellow, pickups in green (or the
// colour-blind-safe set); markers beyond the radius stick to the rim.
using System.Numerics;
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;
using Fieldstrike.Kits.Fps;
using Fieldstrike.Kits.Minimap;
using Fieldstrike.Kits.Settings;

namespace Fieldstrike.Content.GamePlay;

public sealed class MinimapView : Behaviour
{
    /// <summary>Metres from the player to the rim.</summary>
    public float Radius = 60f;

    /// <summary>Canvas units from the middle of the face to its rim.</summary>
    public float HalfSize = 78f;

    public Image? PlayerMarker;

    /// <summary>The tick beside the player's marker on the side the view faces: a north-up map says nothing of heading by itself.</summary>
    public Image? HeadingMarker;

    /// <summary>Canvas units from the player's marker to the heading tick.</summary>
    public float HeadingOffset = 11f;

    private LevelContent? _level;
    private FpsPlayer? _player;
    private Transform? _view;
    private Image[] _enemyMarkers = Array.Empty<Image>();
    private Image[] _pickupMarkers = Array.Empty<Image>();
    private Image? _itemMarker;
    private MinimapMarker? _itemMark;

    protected override void OnEnable()
    {
        _level = World.FindComponent<LevelContent>();
        _player = World.FindComponent<FpsPlayer>();
        _view = _player?.GetComponentInChildren<SmoothLook>(includeInactive: true)?.Transform;
        if (_level == null) return;
        // The player may have chosen colours told apart with colour-blind sight.
        var palette = HudPalette.Chosen(World.Store);
        _enemyMarkers = Markers(_enemyMarkers, _level.Enemies.Length, "MiniMapEnemy", 9, palette.Enemy);
        _pickupMarkers = Markers(_pickupMarkers, _level.Pickups.Length, "MiniMapPickup", 7, palette.Pickup);
        _itemMarker ??= GamePlayHud.Marker(SceneObject, "MiniMapItem", 12, palette.Item);
        _itemMark = _level.FollowUpItem?.GetComponent<MinimapMarker>();
    }

    private Image[] Markers(Image[] existing, int count, string name, float size, Color color)
    {
        if (existing.Length >= count) return existing;
        var markers = new Image[count];
        Array.Copy(existing, markers, existing.Length);
        for (var i = existing.Length; i < count; i++) markers[i] = GamePlayHud.Marker(SceneObject, name, size, color);
        return markers;
    }

    protected override void OnUpdate()
    {
        if (_level == null || _player == null) return;
        var centre = _player.Transform.Position;
        PlaceHeading();
        for (var i = 0; i < _enemyMarkers.Length; i++)
        {
            var enemy = i < _level.Enemies.Length ? _level.Enemies[i] : null;
            var shown = enemy != null && enemy.SceneObject.IsAlive && enemy.SceneObject.ActiveInHierarchy && !enemy.IsDead;
            Place(_enemyMarkers[i], shown ? enemy!.Transform.Position : default, centre, shown);
        }
        for (var i = 0; i < _pickupMarkers.Length; i++)
        {
            var pickup = i < _level.Pickups.Length ? _level.Pickups[i] : null;
            var shown = pickup != null && pickup.IsAlive && pickup.ActiveInHierarchy;
            Place(_pickupMarkers[i], shown ? pickup!.Transform.Position : default, centre, shown);
        }
        if (_itemMarker != null)
        {
            var item = _level.FollowUpItem;
            // A taken item keeps its object a while (its routine runs on), but its mark is cleared.
            var shown = item != null && item.IsAlive && item.ActiveInHierarchy && _itemMark is not { IsShown: false };
            Place(_itemMarker, shown ? item!.Transform.Position : default, centre, shown);
        }
    }

    private void PlaceHeading()
    {
        if (HeadingMarker == null) return;
        var forward = _view?.Forward ?? Vector3.Zero;
        // Looking straight up or down leaves no heading to show.
        var flat = new Vector2(forward.X, -forward.Z);
        var shown = flat.LengthSquared() > 1e-4f;
        if (HeadingMarker.SceneObject.ActiveSelf != shown) HeadingMarker.SceneObject.SetActive(shown);
        if (shown) HeadingMarker.Rect!.AnchoredPosition = Vector2.Normalize(flat) * HeadingOffset;
    }

    private void Place(Image marker, Vector3 at, Vector3 centre, bool shown)
    {
        if (marker.SceneObject.ActiveSelf != shown) marker.SceneObject.SetActive(shown);
        if (!shown) return;
        // North (+z) is up the screen, and screen y runs down.
        var offset = new Vector2(at.X - centre.X, -(at.Z - centre.Z)) * (HalfSize / Radius);
        var length = offset.Length();
        if (length > HalfSize - 6) offset *= (HalfSize - 6) / length;
        marker.Rect!.AnchoredPosition = offset;
    }
}
