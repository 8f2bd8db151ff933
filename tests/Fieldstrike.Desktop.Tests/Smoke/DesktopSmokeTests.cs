// The real executable on a virtual display: it must start, draw the menu, take its screenshots once
// the screen has settled and close by itself with exit code 0. The runs count fixed frames, never
// wall-clock seconds, so a busy machine only makes them slower.
using Fieldstrike.Desktop.Hosting;
using Fieldstrike.Engine.UI;
using Xunit.Abstractions;
using EngineColor = Fieldstrike.Engine.Mathematics.Color;

namespace Fieldstrike.Desktop.Tests.Smoke;

// The menu check boots a world of its own to know the layout, so it keeps to the static-state collection.
[Collection("Static state")]
public sealed class DesktopSmokeTests : IDisposable
{
    // The slider fill the desktop draws (its widgets carry no fill colour of their own).
    private static readonly (byte, byte, byte) SliderFill = (245, 161, 26);

    private readonly ITestOutputHelper _output;
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "fieldstrike-smoke-" + Guid.NewGuid().ToString("N"));

    public DesktopSmokeTests(ITestOutputHelper output)
    {
        _output = output;
        Directory.CreateDirectory(_dir);
    }

    [Fact]
    public void The_main_menu_is_drawn_and_its_settings_dialog_shows_both_volume_sliders_where_the_layout_puts_them()
    {
        var before = Path.Combine(_dir, "menu.png");
        var after = Path.Combine(_dir, "settings.png");
        var run = GameProcess.RunUnderXvfb(
            "--data-dir", Path.Combine(_dir, "data"), "--scene", "MainMenu", "--fixed-step",
            "--click", "0.3=ConsentYesButton", "--screenshot", $"5.6={before}", "--click", "5.7=SettingsButton", "--screenshot", $"6.2={after}", "--quit-after", "6.3");
        _output.WriteLine(run.Output);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.True(File.Exists(before) && File.Exists(after), $"screenshots missing\n{run.Output}");
        Assert.True(File.Exists(Path.Combine(_dir, "data", "fieldstrike.log")), "no log file in the data directory");
        // The console keeps to what a player needs; the advert service's chatter is in the log file only.
        Assert.DoesNotContain("size is bigger than expected font size", run.Output + run.Errors);
        Assert.DoesNotContain("CustomUtilitiesSettings:", run.Output);
        Assert.Contains("Loading scene MainMenu", run.Output);
        Assert.Contains("DEBUG CustomUtilitiesSettings:", File.ReadAllText(Path.Combine(_dir, "data", "fieldstrike.log")));

        var menu = HeadlessMenu.Boot();
        var shot = PngImage.Load(before);
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        Assert.True(DistinctColours(shot) > 500, $"only {DistinctColours(shot)} colours: the window looks blank");
        // The settings button is an opaque flat panel: its colour must be where the layout says.
        var button = menu.Rect("SettingsButton");
        AssertPixel(shot, (int)(button.X + 8), (int)button.Center.Y, menu.Component<Image>("SettingsButton").Color, "settings button");

        menu.Click("SettingsButton");
        var dialog = PngImage.Load(after);
        foreach (var name in new[] { "volumeSilder", "musicSilder" })
        {
            var rect = menu.Rect(name);
            var value = menu.Component<Slider>(name).NormalizedValue;
            var trackColour = menu.Component<Image>(name).Color;
            var y = (int)rect.Center.Y;
            Assert.True(value is > 0.1f and < 0.85f, $"{name} starts at {value}; the check needs a value away from both ends");
            AssertPixel(dialog, (int)(rect.X + rect.Width * value / 2), y, SliderFill, $"{name} fill");
            AssertPixel(dialog, (int)(rect.X + rect.Width * (1 + value) / 2), y, trackColour, $"{name} track");
            // The handle is light, and sits at the value.
            var (hr, hg, hb) = dialog[(int)(rect.X + rect.Width * value), y];
            Assert.True(hr > 220 && hg > 220 && hb > 220, $"{name} handle at {value} is ({hr}, {hg}, {hb})");
        }
    }

    [Fact]
    public void The_render_bench_scene_runs_uncapped_and_reports_its_frame_rate()
    {
        var shot = Path.Combine(_dir, "bench.png");
        var run = GameProcess.RunUnderXvfb("--data-dir", Path.Combine(_dir, "data"), "--scene", "RenderBench", "--uncapped", "--fixed-step",
            "--screenshot", $"0.1={shot}", "--quit-after", "0.2");
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Contains("frames per second (300 meshes", run.Output);
        Assert.True(DistinctColours(PngImage.Load(shot)) > 1000, "the bench scene looks blank");
    }

    public static TheoryData<string[], string> BadCommandLines => new()
    {
        { ["--frobnicate"], "Unknown option" },
        { ["--scene", "NoSuchScene"], "no scene named" },
        { ["--windowed", "big"], "--windowed needs a size" },
        { ["--level"], "--level needs a value" },
    };

    [Theory]
    [MemberData(nameof(BadCommandLines))]
    public void A_bad_command_line_exits_with_code_2_and_says_why_on_stderr(string[] args, string message)
    {
        var run = GameProcess.Run(args);
        Assert.Equal(CommandLineResult.UsageExitCode, run.ExitCode);
        Assert.Contains(message, run.Errors);
    }

    [Fact]
    public void Help_prints_the_flags_and_exits_cleanly()
    {
        var run = GameProcess.Run("--help");
        Assert.Equal(0, run.ExitCode);
        Assert.Contains("--quit-after SECONDS", run.Output);
    }

    private static int DistinctColours(PngImage image)
    {
        var seen = new HashSet<int>();
        for (var i = 0; i < image.Rgba.Length; i += 4) seen.Add(image.Rgba[i] << 16 | image.Rgba[i + 1] << 8 | image.Rgba[i + 2]);
        return seen.Count;
    }

    private static void AssertPixel(PngImage image, int x, int y, EngineColor expected, string what) =>
        AssertPixel(image, x, y, ((byte)Math.Round(expected.R * 255), (byte)Math.Round(expected.G * 255), (byte)Math.Round(expected.B * 255)), what);

    private static void AssertPixel(PngImage image, int x, int y, (byte R, byte G, byte B) expected, string what)
    {
        var actual = image[x, y];
        var close = Math.Abs(actual.R - expected.R) <= 12 && Math.Abs(actual.G - expected.G) <= 12 && Math.Abs(actual.B - expected.B) <= 12;
        Assert.True(close, $"{what} at ({x}, {y}) is {actual}, expected about {expected}");
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }
}
