/*
 * Pins what CommandLine.Parse makes of the launch flags. A call ends in one of three ways:
 * options, an error with no options, or a request for help. The good and bad flags are tables of
 * rows, each run through one theory, so a new flag mostly needs new rows. Parsing gets the scene
 * names and the default data directory as arguments, which lets the tests use fixed ones.
 */
using Fieldstrike.Desktop.Hosting;

namespace Fieldstrike.Desktop.Tests.Hosting;

public class CommandLineTests
{
    private static readonly string[] Scenes = ["StartUp", "MainMenu", "GamePlay"];
    private const string DefaultDir = "/home/player/.local/share/fieldstrike";

    /// <summary>
    /// Called without arguments, this passes an empty array, which stands for a launch with no
    /// flags.
    /// </summary>
    private static CommandLineResult Parse(params string[] args) => CommandLine.Parse(args, Scenes, DefaultDir);

    [Fact]
    public void No_flags_start_a_default_window_in_the_default_data_directory()
    {
        // Options is null after an error, so a refused empty command line would fail at the first
        // read below.
        var o = Parse().Options!;
        Assert.Equal(DefaultDir, o.DataDirectory);
        Assert.Null(o.Scene);
        Assert.Null(o.Level);
        Assert.Equal((1280, 720), (o.Width, o.Height));
        Assert.False(o.Fullscreen);
        Assert.False(o.Windowed);
        Assert.False(o.Uncapped);
        Assert.False(o.FixedStep);
        Assert.Null(o.QuitAfter);
        Assert.Empty(o.Screenshots);
    }

    /// <summary>
    /// Each row holds the arguments, a function that reads one value from the options, and the
    /// value expected. Width and height are read as a pair, so "800x600" is compared with (800,
    /// 600) in one step. Preset names and numbers end in the same field: "ultra" gives 5 and
    /// "very-high" gives 4. In the row without flags, the cast on null is needed because a tuple
    /// holding a bare null has no type of its own.
    /// </summary>
    public static TheoryData<string[], Func<LaunchOptions, object?>, object?> GoodFlags => new()
    {
        { ["--data-dir", "/tmp/fs"], o => o.DataDirectory, "/tmp/fs" },
        { ["--scene", "GamePlay"], o => o.Scene, "GamePlay" },
        { ["--level", "7"], o => o.Level, 7 },
        { ["--level", "0"], o => o.Level, 0 },
        { ["--windowed", "800x600"], o => (o.Width, o.Height), (800, 600) },
        { ["--windowed", "1920X1080"], o => (o.Width, o.Height), (1920, 1080) },
        { ["--windowed", "1024x768"], o => o.Windowed, true },
        { ["--fullscreen"], o => o.Fullscreen, true },
        { ["--uncapped"], o => o.Uncapped, true },
        { ["--fixed-step"], o => o.FixedStep, true },
        { ["--quality", "0"], o => o.Quality, 0 },
        { ["--quality", "ultra"], o => o.Quality, 5 },
        { ["--quality", "very-high"], o => o.Quality, 4 },
        { ["--quality-sweep", "5"], o => o.QualitySweepRounds, 5 },
        { [], o => (o.Quality, o.QualitySweepRounds), ((int?)null, 0) },
        { ["--quit-after", "2.5"], o => o.QuitAfter, 2.5 },
        { ["--screenshot", "1.5=/tmp/a.png"], o => o.Screenshots.Single(), new ScreenshotRequest(1.5, "/tmp/a.png") },
        { ["--click", "0.5=SettingsButton"], o => o.Clicks.Single(), new ClickRequest(0.5, "SettingsButton") },
        // Shots are taken in time order, whatever order they were asked for in.
        { ["--screenshot", "3=/tmp/late.png", "--screenshot", "0=/tmp/early.png"], o => string.Join(",", o.Screenshots.Select(s => s.Path)), "/tmp/early.png,/tmp/late.png" },
    };

    [Theory]
    [MemberData(nameof(GoodFlags))]
    public void Good_flags_are_read(string[] args, Func<LaunchOptions, object?> read, object? expected)
    {
        var result = Parse(args);
        // The error text is passed as the message, so a flag refused by mistake explains itself.
        Assert.False(result.IsError, result.Error);
        Assert.Equal(expected, read(result.Options!));
    }

    [Fact]
    public void A_relative_screenshot_path_is_made_absolute_from_the_launch_folder()
    {
        // Path.GetFullPath resolves against the current directory, so the expected path follows
        // wherever the tests are run.
        var shot = Parse("--screenshot", "2=shots/a.png").Options!.Screenshots.Single();
        Assert.Equal(Path.GetFullPath("shots/a.png"), shot.Path);
    }

    /// <summary>
    /// Rows pair arguments with a fragment of the expected message. Several sit just outside a
    /// limit: quality 6 where 5 is the highest, 0 sweep rounds where 1 is the lowest. A following
    /// flag is not taken as a value, so "--scene --fullscreen" counts as a missing value, while
    /// "-1" after --level is read and refused as a number. Scene names are case-sensitive, so
    /// "mainmenu" is unknown. "NaN" needs its own row because it parses as a double.
    /// </summary>
    public static TheoryData<string[], string> BadFlags => new()
    {
        { ["--frobnicate"], "Unknown option \"--frobnicate\"" },
        { ["-x"], "Unknown option" },
        { ["--scene"], "--scene needs a value" },
        { ["--scene", "--fullscreen"], "--scene needs a value" },
        { ["--scene", "Moon"], "no scene named \"Moon\"" },
        { ["--scene", "mainmenu"], "no scene named" },
        { ["--level", "two"], "--level needs a whole number" },
        { ["--level", "-1"], "--level needs a whole number" },
        { ["--level", "1.5"], "--level needs a whole number" },
        { ["--windowed", "800"], "--windowed needs a size" },
        { ["--quality"], "--quality needs a value" },
        { ["--quality", "6"], "--quality needs a preset number from 0 to 5" },
        { ["--quality", "-1"], "--quality needs a preset number" },
        { ["--quality", "extreme"], "not \"extreme\"" },
        { ["--quality-sweep", "0"], "--quality-sweep needs a number of rounds from 1 to 99" },
        { ["--quality-sweep", "three"], "--quality-sweep needs a number of rounds" },
        { ["--windowed", "0x600"], "--windowed needs a size" },
        { ["--windowed", "800x-6"], "--windowed needs a size" },
        { ["--windowed", "99999x600"], "--windowed needs a size" },
        { ["--windowed"], "--windowed needs a value" },
        { ["--screenshot", "a.png"], "--screenshot needs SECONDS=PATH" },
        { ["--screenshot", "x=a.png"], "--screenshot needs SECONDS=PATH" },
        { ["--screenshot", "-1=a.png"], "--screenshot needs SECONDS=PATH" },
        { ["--screenshot", "2="], "--screenshot needs SECONDS=PATH" },
        { ["--click", "1"], "--click needs SECONDS=NAME" },
        { ["--quit-after", "0"], "--quit-after needs a number of seconds above zero" },
        { ["--quit-after", "soon"], "--quit-after needs a number" },
        { ["--quit-after", "NaN"], "--quit-after needs a number" },
        { ["--data-dir"], "--data-dir needs a value" },
        { ["--windowed", "800x600", "--fullscreen"], "cannot be used together" },
    };

    [Theory]
    [MemberData(nameof(BadFlags))]
    public void Bad_flags_are_refused_with_a_message_that_names_the_problem(string[] args, string message)
    {
        var result = Parse(args);
        Assert.True(result.IsError);
        // An error must not come with half-read options that a caller could start from.
        Assert.Null(result.Options);
        Assert.Contains(message, result.Error);
    }

    [Fact]
    public void Help_is_a_request_not_an_error()
    {
        // The help flag comes last here, after a valid scene, and still turns the result into a
        // help request.
        var result = Parse("--scene", "MainMenu", "--help");
        Assert.True(result.HelpRequested);
        Assert.False(result.IsError);
        Assert.Contains("--screenshot SECONDS=PATH", CommandLine.Usage);
    }

    [Fact]
    public void Unknown_scenes_are_answered_with_the_scenes_there_are()
    {
        // The message lists the names alphabetically, not in the order of Scenes.
        Assert.Contains("GamePlay, MainMenu, StartUp", Parse("--scene", "Moon").Error);
    }
}
