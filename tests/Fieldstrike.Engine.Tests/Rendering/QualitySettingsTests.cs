/*
 * Checks the ladder of quality presets, the view scale and sample count derived from a chosen
 * preset, the parsing of preset names, and saving and loading through a progress store. Costs
 * turns a preset into a row of numbers in a fixed order, so two presets can be compared position
 * by position. The storage test boots several worlds on one store, because saved settings are read
 * while a world boots.
 */
using Fieldstrike.Engine.Rendering;
using Fieldstrike.Engine.Storage;

namespace Fieldstrike.Engine.Tests.Rendering;

[Collection("Static state")]
public sealed class QualitySettingsTests
{
    // Every way a preset can cost more, as a number that never falls from one preset to the next.
    private static float[] Costs(QualityPreset p) =>
    [
        Math.Max(1, p.Samples),
        p.ShadeEverySample ? 1 : 0,
        p.DrawDistance == 0 ? float.PositiveInfinity : p.DrawDistance, // 0 = as far as the camera sees
        p.DetailScale,
        p.SkyGradient ? 1 : 0,
        p.PixelFog ? 1 : 0,
        p.PixelLighting ? 1 : 0,
        p.Shadows ? 1 : 0,
    ];

    [Fact]
    public void Each_preset_costs_more_than_the_one_below_it_and_never_less_in_any_respect()
    {
        var presets = QualitySettings.Presets;
        // Other tests here use the preset indices 0 to 5 directly, so a change in the number of
        // presets has to be carried into their tables too.
        Assert.Equal(6, presets.Length);
        for (var i = 1; i < presets.Length; i++)
        {
            var below = Costs(presets[i - 1]);
            var here = Costs(presets[i]);
            // A tie is allowed in a single respect; the next check then asks for at least one
            // respect that really rises, so two equal presets in a row fail.
            for (var k = 0; k < here.Length; k++) Assert.True(here[k] >= below[k], $"{presets[i].Name}, cost {k}: {here[k]} under {below[k]}");
            Assert.True(here.Where((c, k) => c > below[k]).Any(), $"{presets[i].Name} costs no more than {presets[i - 1].Name}");
        }
        // The lowest and the highest preset differ in every respect.
        var low = Costs(presets[0]);
        var high = Costs(presets[^1]);
        // An unlimited draw distance counts as infinity, and infinity is not greater than itself,
        // so this also requires the lowest preset to have a finite draw distance.
        Assert.All(Enumerable.Range(0, low.Length), k => Assert.True(high[k] > low[k], $"cost {k} is the same at both ends"));
    }

    [Fact]
    public void Without_a_graphics_card_the_start_preset_is_the_dearest_one_with_a_single_sample()
    {
        // Sample counts do not fall from one preset to the next, so a preset with one sample whose
        // successor has more is the last such preset. The lookup at + 1 also means the software
        // default cannot be the top preset.
        var software = QualitySettings.Presets[QualitySettings.DefaultFor(softwareRenderer: true)];
        Assert.True(software.Samples <= 1, software.Name);
        Assert.True(QualitySettings.Presets[QualitySettings.DefaultFor(softwareRenderer: true) + 1].Samples > 1);
        Assert.True(QualitySettings.DefaultFor(softwareRenderer: false) >= QualitySettings.DefaultFor(softwareRenderer: true));
    }

    /// <summary>
    /// The rows show that anti-aliasing acts as a switch and not as a sample count: preset 5 gives
    /// 4 samples with the value 1 as well as 4, while 0 and -2 give one sample. A resolution scale
    /// of 0.1 is raised to the minimum, 7 is cut to 1, and NaN counts as 1.
    /// </summary>
    public static TheoryData<int, float, int, float, int> Views => new()
    {
        // preset, resolution scale (memory), anti-aliasing, view scale, samples
        { 0, 1f, 4, 1f, 1 },
        { 3, 1f, 4, 1f, 1 },
        { 4, 1f, 4, 1f, 2 },
        { 5, 1f, 1, 1f, 4 },
        // Anti-aliasing off leaves every preset with one sample.
        { 5, 1f, 0, 1f, 1 },
        { 4, 1f, -2, 1f, 1 },
        // A memory warning's lower scale shrinks the view, never below a quarter of the window.
        { 5, 0.5f, 4, 0.5f, 4 },
        { 0, 0.1f, 4, QualitySettings.MinimumViewScale, 1 },
        { 3, float.NaN, 4, 1f, 1 },
        { 3, 7f, 4, 1f, 1 },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void The_view_is_drawn_at_the_presets_scale_and_samples_within_bounds(int preset, float resolutionScale, int antiAliasing, float scale, int samples)
    {
        var quality = new QualitySettings { Level = preset, ResolutionScale = resolutionScale, AntiAliasing = antiAliasing };
        Assert.Equal((scale, samples), (quality.ViewScale, quality.ViewSamples));
        // Colouring every sample on its own needs more than one.
        Assert.Equal(samples > 1 && QualitySettings.Presets[preset].ShadeEverySample, quality.ViewShadesEverySample);
    }

    /// <summary>
    /// Names match whatever their case, with outer spaces ignored and with a space, hyphen,
    /// underscore or nothing between the words. Numbers outside 0 to 5 are refused, not clamped,
    /// unlike values read from the store.
    /// </summary>
    [Theory]
    [InlineData("0", 0)]
    [InlineData("5", 5)]
    [InlineData("very-low", 0)]
    [InlineData("Very low", 0)]
    [InlineData("VERY_HIGH", 4)]
    [InlineData("veryhigh", 4)]
    [InlineData(" ultra ", 5)]
    [InlineData("medium", 2)]
    [InlineData("6", -1)]
    [InlineData("-1", -1)]
    [InlineData("max", -1)]
    [InlineData("", -1)]
    public void A_preset_is_named_by_its_number_or_its_name(string text, int expected)
    {
        // The expected value -1 stands for failure, so a refused text must both return false and
        // leave -1 in level.
        Assert.Equal(expected >= 0, QualitySettings.TryParseLevel(text, out var level));
        Assert.Equal(expected, level);
    }

    [Fact]
    public void A_saved_choice_is_read_back_when_a_world_boots_and_a_bad_one_is_clamped()
    {
        var store = new MemoryProgressStore();
        var world = World.Boot(new WorldOptions { Store = store });
        // With an empty store the world starts from the defaults: VSync count 1 and anti-aliasing
        // 4.
        Assert.Equal((QualitySettings.DefaultLevel, 1, 4), (world.Quality.Level, world.Quality.VSyncCount, world.Quality.AntiAliasing));

        world.Quality.SetQualityLevel(1, applyExpensiveChanges: false);
        world.Quality.VSyncCount = 0;
        world.Quality.AntiAliasing = 0;
        world.Quality.Save(store);
        var next = World.Boot(new WorldOptions { Store = store });
        Assert.Equal((1, 0, 0), (next.Quality.Level, next.Quality.VSyncCount, next.Quality.AntiAliasing));

        // Writing straight to the keys bypasses the settings object, so the clamping seen below
        // must happen on loading.
        store.SetInt(QualitySettings.PresetKey, 99);
        store.SetInt(QualitySettings.AntiAliasingKey, -3);
        store.SetInt(QualitySettings.VSyncKey, 40);
        var clamped = World.Boot(new WorldOptions { Store = store });
        // The tuple order differs from the one above: 99 becomes level 5, -3 becomes anti-aliasing
        // 0 and 40 becomes VSync count 4.
        Assert.Equal((5, 0, 4), (clamped.Quality.Level, clamped.Quality.AntiAliasing, clamped.Quality.VSyncCount));

        store.SetInt(QualitySettings.PresetKey, -7);
        Assert.Equal(0, World.Boot(new WorldOptions { Store = store }).Quality.Level);
        // A value of another type under the key reads as nothing saved.
        store.SetString(QualitySettings.PresetKey, "ultra");
        Assert.Equal(QualitySettings.DefaultLevel, World.Boot(new WorldOptions { Store = store }).Quality.Level);
    }
}
