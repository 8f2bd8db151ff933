// The flags players and automation start the game with. Kept apart from the window so every path,
// good and bad, is checked by unit tests.
using System.Globalization;
using Fieldstrike.Engine.Rendering;

namespace Fieldstrike.Desktop.Hosting;

/// <summary>
/// Turns the argument list into a CommandLineResult: help, one error message, or the LaunchOptions
/// for a run. Parse walks the arguments once, and TakeValue moves its index past each value a flag
/// consumes. The small Try helpers check sizes, times and SECONDS=REST pairs without throwing, and
/// Parse words the message when they refuse. The first error ends the parse, and rules between
/// flags are checked only after the whole list is read.
/// </summary>
public static class CommandLine
{
    /// <summary>
    /// This text is written by hand and not built from the switch in Parse, so adding or changing a
    /// flag means editing both.
    /// </summary>
    public const string Usage = """
        Usage: fieldstrike [options]

          --data-dir DIR             where progress, the log and screenshots go
                                     (default $XDG_DATA_HOME/fieldstrike, else ~/.local/share/fieldstrike)
          --scene NAME               the scene to start in (default: the first scene of the build)
          --level N                  the level to select before the first scene loads
          --windowed WxH             a window of that size (default 1280x720)
          --fullscreen               borderless full screen at the desktop resolution (F11 toggles)
          --screenshot SECONDS=PATH  save a PNG after that many seconds of run time (repeatable)
          --click SECONDS=NAME       click the UI object of that name after that many seconds (repeatable)
          --quit-after SECONDS       close by itself after that many seconds, once every
                                     screenshot and click above is done
          --fixed-step               each frame is 1/60 s of game time whatever the real time; the
                                     seconds above count in those frames (for automation)
          --quality PRESET           draw at this quality preset for this run, without storing it:
                                     0-5 or very-low, low, medium, high, very-high, ultra
          --quality-sweep ROUNDS     measure frames per second at every preset, ROUNDS times over,
                                     once the clicks above are done; log the table and close
          --uncapped                 no vertical sync and no frame cap (for benchmarks)
          --help                     this text
        """;

    /// <summary>
    /// Both limits are inclusive and apply to each side: 64x64 is accepted, 63x720 is not.
    /// </summary>
    private const int MinimumSide = 64;
    private const int MaximumSide = 16384;
    private const int MaximumSweepRounds = 99;

    /// <summary>Reads the arguments. Scene names are checked against <paramref name="sceneNames"/>.</summary>
    public static CommandLineResult Parse(IReadOnlyList<string> args, IReadOnlyCollection<string> sceneNames, string defaultDataDirectory)
    {
        // Null means the flag was not given. For scene, level, quality and the quit time that null
        // is passed on, so the window can tell "not asked for" from a chosen value such as level
        // 0.
        string? dataDir = null;
        string? scene = null;
        int? level = null;
        int? quality = null;
        var sweepRounds = 0;
        int width = LaunchOptions.DefaultWidth, height = LaunchOptions.DefaultHeight;
        bool windowed = false, fullscreen = false, uncapped = false, fixedStep = false;
        double? quitAfter = null;
        var shots = new List<ScreenshotRequest>();
        var clicks = new List<ClickRequest>();

        // With "--level 3 --uncapped", TakeValue moves i from 0 to 1 to read the 3, and the loop's
        // own step then lands on the next flag at 2.
        for (var i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            string? error = null;
            switch (flag)
            {
                case "--help":
                case "-h":
                    // Returns at once, so arguments after it are not checked, but a mistake before
                    // it is reported instead of the help.
                    return CommandLineResult.Help();
                case "--fullscreen":
                    fullscreen = true;
                    break;
                case "--uncapped":
                    uncapped = true;
                    break;
                case "--fixed-step":
                    fixedStep = true;
                    break;
                case "--data-dir":
                    // This break leaves only the switch; the error check below it then ends the
                    // parse with TakeValue's message.
                    if (!TakeValue(args, ref i, out var dir, out error)) break;
                    if (string.IsNullOrWhiteSpace(dir)) error = "--data-dir needs a folder, not an empty value.";
                    else dataDir = Path.GetFullPath(dir);
                    break;
                case "--scene":
                    if (!TakeValue(args, ref i, out var name, out error)) break;
                    if (!sceneNames.Contains(name))
                        error = $"--scene: no scene named \"{name}\". Scenes in this build: {string.Join(", ", sceneNames.Order(StringComparer.Ordinal))}.";
                    else scene = name;
                    break;
                case "--level":
                    if (!TakeValue(args, ref i, out var levelText, out error)) break;
                    // NumberStyles.None takes digits only, so "-1", "+1" and " 1" are refused, as
                    // is a number too large for an int. Whether such a level exists is not checked
                    // here.
                    if (!int.TryParse(levelText, NumberStyles.None, CultureInfo.InvariantCulture, out var n))
                        error = $"--level needs a whole number of zero or more, not \"{levelText}\".";
                    else level = n;
                    break;
                case "--quality":
                    if (!TakeValue(args, ref i, out var qualityText, out error)) break;
                    if (!QualitySettings.TryParseLevel(qualityText, out var preset))
                        error = $"--quality needs a preset number from 0 to {QualitySettings.Presets.Length - 1} or a name (very-low, low, medium, high, very-high, ultra), not \"{qualityText}\".";
                    else quality = preset;
                    break;
                case "--quality-sweep":
                    if (!TakeValue(args, ref i, out var roundsText, out error)) break;
                    // Zero is refused because a stored count of 0 means that no sweep was asked
                    // for.
                    if (!int.TryParse(roundsText, NumberStyles.None, CultureInfo.InvariantCulture, out var rounds) || rounds is < 1 or > MaximumSweepRounds)
                        error = $"--quality-sweep needs a number of rounds from 1 to {MaximumSweepRounds}, not \"{roundsText}\".";
                    else sweepRounds = rounds;
                    break;
                case "--windowed":
                    if (!TakeValue(args, ref i, out var sizeText, out error)) break;
                    // Writes straight into the width and height that began as defaults. A refused
                    // size may leave them altered, which does no harm because the error ends the
                    // parse.
                    if (!TryParseSize(sizeText, out width, out height))
                        error = $"--windowed needs a size like 1280x720 (each side {MinimumSide} to {MaximumSide}), not \"{sizeText}\".";
                    else windowed = true;
                    break;
                case "--screenshot":
                    if (!TakeValue(args, ref i, out var shotText, out error)) break;
                    // "1.5=menu.png" becomes 1.5 seconds and the full path of menu.png, made
                    // absolute for the same reason as the data folder.
                    if (!TrySplitTimed(shotText, out var shotAt, out var path))
                        error = $"--screenshot needs SECONDS=PATH with seconds of zero or more, like 1.5=menu.png, not \"{shotText}\".";
                    else shots.Add(new ScreenshotRequest(shotAt, Path.GetFullPath(path)));
                    break;
                case "--click":
                    if (!TakeValue(args, ref i, out var clickText, out error)) break;
                    // The name is kept as typed; only its being non-blank is checked, since the UI
                    // objects do not exist yet.
                    if (!TrySplitTimed(clickText, out var clickAt, out var target))
                        error = $"--click needs SECONDS=NAME with seconds of zero or more, like 0.5=SettingsButton, not \"{clickText}\".";
                    else clicks.Add(new ClickRequest(clickAt, target));
                    break;
                case "--quit-after":
                    if (!TakeValue(args, ref i, out var quitText, out error)) break;
                    // Unlike a screenshot or click time, zero is refused here.
                    if (!TryParseSeconds(quitText, out var seconds) || seconds <= 0)
                        error = $"--quit-after needs a number of seconds above zero, not \"{quitText}\".";
                    else quitAfter = seconds;
                    break;
                default:
                    // Flags match exactly, so a different case or a stray word without dashes also
                    // ends up here.
                    error = $"Unknown option \"{flag}\". Run with --help for the list.";
                    break;
            }
            if (error != null) return CommandLineResult.Fail(error);
        }

        // Checked after the loop so that the clash is found in whichever order the two flags came.
        if (windowed && fullscreen) return CommandLineResult.Fail("--windowed and --fullscreen cannot be used together.");

        // Shots are taken in time order whatever order they were given in.
        shots.Sort(static (a, b) => a.Seconds.CompareTo(b.Seconds));
        // The sort is not stable, so clicks given for the same second have no guaranteed order
        // among themselves.
        clicks.Sort(static (a, b) => a.Seconds.CompareTo(b.Seconds));
        // When a flag is repeated, the last value wins, except that screenshots and clicks add up.
        return CommandLineResult.Run(new LaunchOptions
        {
            DataDirectory = dataDir ?? defaultDataDirectory,
            Scene = scene,
            Level = level,
            Width = width,
            Height = height,
            Fullscreen = fullscreen,
            Windowed = windowed,
            Screenshots = shots,
            Clicks = clicks,
            QuitAfter = quitAfter,
            Uncapped = uncapped,
            FixedStep = fixedStep,
            Quality = quality,
            QualitySweepRounds = sweepRounds,
        });
    }

    /// <summary>
    /// Reads the argument after the flag at i and moves i onto it; on failure i stays put, so the
    /// message names the flag. Only a double dash marks a following flag, so "-1" is passed on as a
    /// value for the caller to judge. Success also clears error, and an empty value counts as
    /// success.
    /// </summary>
    private static bool TakeValue(IReadOnlyList<string> args, ref int i, out string value, out string? error)
    {
        // A following flag is not a value: "--scene --fullscreen" forgot the name.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            value = "";
            error = $"{args[i]} needs a value.";
            return false;
        }
        value = args[++i];
        error = null;
        return true;
    }

    /// <summary>
    /// Splits at the first x of either case. "x720" fails at once, "1280x" fails on the empty
    /// height, and "1280x720x2" fails because "720x2" is not all digits.
    /// </summary>
    private static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var x = text.IndexOfAny(['x', 'X']);
        if (x <= 0) return false;
        return int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= MinimumSide and <= MaximumSide
            && height is >= MinimumSide and <= MaximumSide;
    }

    /// <summary>
    /// Splits at the first equals sign, so the rest may contain more of them: "2=a=b.png" gives 2
    /// and "a=b.png". A missing time or an empty or blank rest is refused.
    /// </summary>
    private static bool TrySplitTimed(string text, out double seconds, out string rest)
    {
        seconds = 0;
        rest = "";
        var eq = text.IndexOf('=');
        if (eq <= 0 || eq == text.Length - 1) return false;
        rest = text[(eq + 1)..];
        return TryParseSeconds(text[..eq], out seconds) && seconds >= 0 && !string.IsNullOrWhiteSpace(rest);
    }

    /// <summary>
    /// Reads digits with an optional point whatever the system's locale, so "0.5" works everywhere
    /// while signs, exponents and spaces are refused. The finite check is needed because parsing
    /// can yield infinity or not-a-number, which would make no usable time.
    /// </summary>
    private static bool TryParseSeconds(string text, out double seconds) =>
        double.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out seconds) && double.IsFinite(seconds);
}
