// The quality presets change what the real window draws: the same frames of the same scene at the
// lowest and the highest preset (read from the store at start) give different pictures, and the
// lowest is the flatter one.
using Xunit.Abstractions;

namespace Fieldstrike.Desktop.Tests.Smoke;

public sealed class QualityPresetSmokeTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "fieldstrike-quality-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    private PngImage Shoot(int preset)
    {
        var data = Path.Combine(_dir, "data" + preset);
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "progress.json"),
            "{\"format\":1,\"values\":{\"QualityPreset\":{\"int\":" + preset + "},\"QualityAntiAliasing\":{\"int\":1}}}");
        var shot = Path.Combine(_dir, $"range{preset}.png");
        // Fixed steps: both runs draw the same frames of the range, so only the preset differs.
        var run = GameProcess.RunUnderXvfb("--data-dir", data, "--scene", "Range", "--fixed-step", "--screenshot", $"0.5={shot}", "--quit-after", "0.6");
        output.WriteLine(run.Output);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        return PngImage.Load(shot);
    }

    [Fact]
    public void The_lowest_preset_draws_a_flatter_picture_than_the_highest()
    {
        var low = Shoot(0);
        var high = Shoot(5);
        Assert.Equal((low.Width, low.Height), (high.Width, high.Height));
        var changed = 0;
        for (var y = 0; y < low.Height; y += 2)
            for (var x = 0; x < low.Width; x += 2)
                if (Distance(low[x, y], high[x, y]) > 24) changed++;
        output.WriteLine($"{changed} sampled pixels differ; detail {Detail(low):0} at the lowest preset, {Detail(high):0} at the highest");
        Assert.True(changed > 2000, $"only {changed} sampled pixels differ between the presets");
        // Under the lowest preset's close fog the far end of the range fades, and its round shapes are cut coarser.
        Assert.True(Detail(low) < Detail(high) * 0.85, $"detail {Detail(low):0} at the lowest preset, {Detail(high):0} at the highest");
    }

    private static int Distance((byte R, byte G, byte B) a, (byte R, byte G, byte B) b) =>
        Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);

    /// <summary>
    /// Sum of the colour steps between neighbouring pixels along the range's far end (targets, cover
    /// and walls, away from the interface, which is drawn sharp at every preset).
    /// </summary>
    private static double Detail(PngImage image)
    {
        double sum = 0;
        for (var y = image.Height * 44 / 100; y < image.Height * 58 / 100; y++)
            for (var x = image.Width / 5 + 1; x < image.Width * 4 / 5; x++)
                sum += Distance(image[x, y], image[x - 1, y]);
        return sum;
    }
}
