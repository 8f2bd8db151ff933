// The checks a level's civilians must pass, naming the file and the field of the first fault.
using System.Globalization;
using Fieldstrike.Content.GamePlay;

namespace Fieldstrike.Content.Civilians;

/// <summary>
/// Walks the civilians in file order and throws at the first fault, so the order of the checks
/// decides which fault is reported, and a later check can rely on the earlier ones having passed.
/// </summary>
internal sealed class CivilianValidator(string file)
{
    /// <summary>
    /// The area is centred on the origin and its edges count as inside: with halfX 50, x may run
    /// from -50 to 50.
    /// </summary>
    public void Check(CivilianPost[] civilians, float halfX, float halfZ)
    {
        for (var i = 0; i < civilians.Length; i++)
        {
            var c = civilians[i];
            // The index counts from zero, so the third civilian is reported as civilians[2].
            var at = $"civilians[{i}]";
            if (!CivilianKinds.All.Contains(c.Kind)) Fail(at + ".kind", $"\"{c.Kind}\" is not one of {string.Join(", ", CivilianKinds.All.Order())}");
            Ground(at + ".at", c.At, halfX, halfZ);
            for (var p = 0; p < c.Route.Length; p++) Ground($"{at}.route[{p}]", c.Route[p], halfX, halfZ);
            if (CivilianKinds.Walks(c.Kind) && c.Route.Length == 0) Fail(at + ".route", $"must give a {c.Kind} at least one point to walk to");
            if (c.Loop && c.Route.Length < 2) Fail(at + ".loop", "needs a route of at least two points to go round");
            // Waypoint 0 is the starting point and 1 the first route point, so the route's length
            // is itself a valid index: three route points allow 0 to 3.
            for (var s = 0; s < c.StopAt.Length; s++)
                if (c.StopAt[s] < 0 || c.StopAt[s] > c.Route.Length) Fail($"{at}.stopAt[{s}]", $"{c.StopAt[s]} is not a waypoint (0 to {c.Route.Length})");
            if (c.StopSeconds <= 0) Fail(at + ".stopSeconds", "must be above 0");
            if (c.IdleSeconds < 0) Fail(at + ".idleSeconds", "must not be negative");
            if (c.WalkSpeed is <= 0 or > 3) Fail(at + ".walkSpeed", "must be above 0 and at most 3 m/s");
            if (c.RunSpeed is <= 0 or > 8) Fail(at + ".runSpeed", "must be above 0 and at most 8 m/s");
            if (c.Kind == CivilianKinds.Courier)
            {
                if (c.Partner == null) Fail(at + ".partner", "must say where the one who takes the case stands");
                // CivilianScript hands the case over only at a waypoint listed in StopAt, so a
                // courier without one would never give it away.
                if (c.StopAt.Length == 0) Fail(at + ".stopAt", "must name the waypoint where the case is handed over");
            }
            // Checked for every kind, so a partner given to a walker must also lie inside the
            // area.
            if (c.Partner != null) Ground(at + ".partner", c.Partner, halfX, halfZ);
            Colour(at + ".coat", c.Coat);
            Colour(at + ".trousers", c.Trousers);
            Colour(at + ".hair", c.Hair);
        }
    }

    private void Ground(string field, float[] at, float halfX, float halfZ)
    {
        // Must come before the range check: Fail throws, so at[0] and at[1] are read only when
        // there are exactly two numbers. A start point left out of the file is an empty array and
        // is caught here as 0 numbers.
        if (at.Length != 2) Fail(field, $"must be a ground point [x, z], not {at.Length} numbers");
        if (Math.Abs(at[0]) > halfX || Math.Abs(at[1]) > halfZ)
            Fail(field, $"({at[0].ToString(CultureInfo.InvariantCulture)}, {at[1].ToString(CultureInfo.InvariantCulture)}) lies outside the level's area");
    }

    private void Colour(string field, string? hex)
    {
        // Null means no colour was given and passes.
        if (hex != null && !HexColor.TryParse(hex, out _)) Fail(field, $"\"{hex}\" is not a colour of the form #rrggbb");
    }

    /// <summary>
    /// Never returns normally; the checks above depend on that to stop at a fault.
    /// </summary>
    private void Fail(string field, string problem) => throw new LevelFileException(file, field, problem);
}
