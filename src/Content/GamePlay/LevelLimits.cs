// Refuses level files that are well formed but would take more memory or time than the game has:
// an area of 1e30 m grows the ground mesh without end, a thousand enemies bring it to a crawl.
using System.Globalization;

namespace Fieldstrike.Content.GamePlay;

/// <summary>
/// Upper bounds on the sizes and counts of a level, a few times what the largest shipped level
/// uses (120 m across, 14 enemies, about 45 placed things), so new levels have room to grow while
/// no file can ask for a level the game cannot hold at a playable frame rate.
/// </summary>
public sealed class LevelLimits(string file)
{
    public const float MaxAreaSide = 400;
    public const int MaxEnemies = 40;
    public const int MaxCivilians = 20;
    public const int MaxPlacedThings = 300;
    public const int MaxRoutePoints = 32;
    public const float MaxThingSide = 200;
    public const float MaxScale = 10;

    /// <summary>A river in spate; faster ripples only flicker.</summary>
    public const float MaxFlow = 2;
    public const float MaxHeight = 100;
    public const float MaxHitPoints = 100_000;
    public const float MaxTimerSeconds = 3600;

    public void Check(LevelData d)
    {
        for (var i = 0; i < d.Area.Length; i++)
            AtMost("area", d.Area[i], MaxAreaSide, "m a side");
        AtMost("player.health", d.Player.Health, MaxHitPoints, "hit points");
        Count("enemies", d.Enemies.Length, MaxEnemies);
        Count("civilians", d.Civilians.Length, MaxCivilians);
        var placed = d.Buildings.Length + d.Cover.Length + d.Scenery.Length + d.Pickups.Length;
        if (placed > MaxPlacedThings)
            Fail("buildings", $"with cover, scenery and pickups come to {placed} things; a level may place at most {MaxPlacedThings}");
        for (var i = 0; i < d.Enemies.Length; i++)
        {
            var e = d.Enemies[i];
            Count($"enemies[{i}].patrol", e.Patrol.Length, MaxRoutePoints);
            AtMost($"enemies[{i}].hitPoints", e.HitPoints, MaxHitPoints, "hit points");
            Height($"enemies[{i}].y", e.Y);
        }
        for (var i = 0; i < d.Civilians.Length; i++)
            Count($"civilians[{i}].route", d.Civilians[i].Route.Length, MaxRoutePoints);
        Things("buildings", d.Buildings);
        Things("cover", d.Cover);
        Things("scenery", d.Scenery);
        Things("pickups", d.Pickups);
        if (d.FollowUp != null) Thing("followUp", d.FollowUp);
        if (d.Timer is { } t) AtMost("timer.seconds", t.Seconds, MaxTimerSeconds, "seconds");
    }

    private void Things(string field, PlacedThing[] things)
    {
        for (var i = 0; i < things.Length; i++) Thing($"{field}[{i}]", things[i]);
    }

    private void Thing(string field, PlacedThing t)
    {
        if (t.Size != null)
            for (var k = 0; k < t.Size.Length; k++) AtMost(field + ".size", t.Size[k], MaxThingSide, "m a side");
        AtMost(field + ".scale", t.Scale, MaxScale, "times");
        AtMost(field + ".flow", t.Flow, MaxFlow, "ripple lengths a second");
        Height(field + ".y", t.Y);
    }

    private void Height(string field, float y)
    {
        if (!float.IsFinite(y) || Math.Abs(y) > MaxHeight) Fail(field, $"must be within {MaxHeight} m of the ground, not {Text(y)}");
    }

    private void AtMost(string field, float value, float max, string unit)
    {
        if (!float.IsFinite(value) || value > max) Fail(field, $"must be at most {Text(max)} {unit}, not {Text(value)}");
    }

    private void Count(string field, int count, int max)
    {
        if (count > max) Fail(field, $"holds {count}; a level may have at most {max}");
    }

    private static string Text(float v) => v.ToString(CultureInfo.InvariantCulture);

    private void Fail(string field, string problem) => throw new LevelFileException(file, field, problem);
}
