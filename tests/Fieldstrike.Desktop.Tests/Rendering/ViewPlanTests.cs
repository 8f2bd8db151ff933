using Fieldstrike.Desktop.Rendering;
using Fieldstrike.Engine.Rendering;

namespace Fieldstrike.Desktop.Tests.Rendering;

public sealed class ViewPlanTests
{
    public static TheoryData<int, int, float, int, int, int, int, bool> Plans => new()
    {
        // preset, anti-aliasing, resolution scale, window width, height → view width, height, straight into the window?
        { 0, 4, 1f, 1280, 720, 1280, 720, true },
        { 3, 4, 1f, 1920, 1080, 1920, 1080, true },
        // Multisampled presets draw off-screen at the window's size, then average into it.
        { 4, 4, 1f, 1280, 720, 1280, 720, false },
        { 5, 4, 1f, 1280, 720, 1280, 720, false },
        // Anti-aliasing off: the top preset draws straight into the window.
        { 5, 0, 1f, 1280, 720, 1280, 720, true },
        // Short of memory, the view is drawn smaller and stretched; an odd size rounds.
        { 3, 4, 0.5f, 1282, 722, 641, 361, false },
        { 3, 4, 0.01f, 1280, 720, 320, 180, false },
        // A window minimised to nothing still gets a picture of a pixel.
        { 0, 4, 1f, 0, 0, 1, 1, true },
    };

    [Theory]
    [MemberData(nameof(Plans))]
    public void The_view_is_drawn_at_the_windows_size_unless_memory_is_short(int preset, int antiAliasing, float resolutionScale, int windowWidth, int windowHeight, int width, int height, bool straight)
    {
        var quality = new QualitySettings { Level = preset, AntiAliasing = antiAliasing, ResolutionScale = resolutionScale };
        var plan = ViewPlan.For(quality, windowWidth, windowHeight);
        Assert.Equal((width, height), (plan.Width, plan.Height));
        Assert.Equal(straight, plan.Straight(Math.Max(1, windowWidth), Math.Max(1, windowHeight)));
    }

    [Fact]
    public void Cheaper_presets_never_draw_more_samples_than_dearer_ones()
    {
        long Work(int preset)
        {
            var plan = ViewPlan.For(new QualitySettings { Level = preset }, 1920, 1080);
            return (long)plan.Width * plan.Height * plan.Samples;
        }
        for (var p = 1; p < QualitySettings.Presets.Length; p++) Assert.True(Work(p) >= Work(p - 1), QualitySettings.Presets[p].Name);
        Assert.True(Work(QualitySettings.Presets.Length - 1) >= 4 * Work(0));
    }
}
