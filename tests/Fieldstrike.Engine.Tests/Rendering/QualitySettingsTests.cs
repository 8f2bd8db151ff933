using Fieldstrike.Engine.Rendering;
using Fieldstrike.Engine.Storage;

namespace Fieldstrike.Engine.Tests.Rendering;

[Collection("Static state")]
public sealed class QualitySettingsTests
{
    [Fact]
    public void Each_preset_draws_no_more_than_the_one_above_it()
    {
        var presets = QualitySettings.Presets;
        Assert.Equal(6, presets.Length);
        for (var i = 1; i < presets.Length; i++)
        {
            Assert.True(presets[i].RenderScale >= presets[i - 1].RenderScale, presets[i].Name);
            Assert.True(presets[i].DetailScale >= presets[i - 1].DetailScale, presets[i].Name);
            // 0 means as far as the camera sees, the most of all.
            Assert.True(presets[i].DrawDistance == 0 || (presets[i - 1].DrawDistance != 0 && presets[i].DrawDistance >= presets[i - 1].DrawDistance), presets[i].Name);
        }
        Assert.Equal(1f, presets[^1].RenderScale);
    }

    [Fact]
    public void A_saved_choice_is_read_back_when_a_world_boots_and_a_bad_one_is_clamped()
    {
        var store = new MemoryProgressStore();
        var world = World.Boot(new WorldOptions { Store = store });
        Assert.Equal((QualitySettings.DefaultLevel, 1, 4), (world.Quality.Level, world.Quality.VSyncCount, world.Quality.AntiAliasing));

        world.Quality.SetQualityLevel(1, applyExpensiveChanges: false);
        world.Quality.VSyncCount = 0;
        world.Quality.AntiAliasing = 0;
        world.Quality.Save(store);
        var next = World.Boot(new WorldOptions { Store = store });
        Assert.Equal((1, 0, 0), (next.Quality.Level, next.Quality.VSyncCount, next.Quality.AntiAliasing));

        store.SetInt(QualitySettings.PresetKey, 99);
        store.SetInt(QualitySettings.AntiAliasingKey, -3);
        var clamped = World.Boot(new WorldOptions { Store = store });
        Assert.Equal((5, 0), (clamped.Quality.Level, clamped.Quality.AntiAliasing));
    }
}
