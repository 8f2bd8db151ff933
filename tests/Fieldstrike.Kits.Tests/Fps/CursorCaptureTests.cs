/*
 * Checks how a stored look speed reaches FpsInput.MouseSensitivity through CursorCapture. The test
 * fills a memory store, boots a plain KitWorld with both components on one object, runs a frame,
 * then reads the sensitivity and the log.
 */
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.Storage;
using Fieldstrike.Kits.Fps;

namespace Fieldstrike.Kits.Tests.Fps;

[Collection("Static state")]
public sealed class CursorCaptureTests
{
    [Theory]
    [InlineData(0.3f, 0.3f, false)]
    [InlineData(5f, CursorCapture.MaxSensitivity, false)]
    [InlineData(0f, CursorCapture.MinSensitivity, false)]
    [InlineData(float.NaN, 0.12f, true)]              // used to turn mouse look off without a word
    [InlineData(float.PositiveInfinity, 0.12f, true)]
    [InlineData(float.NegativeInfinity, 0.12f, true)]
    public void A_stored_look_speed_is_held_within_range_and_one_that_is_not_a_number_gives_the_default(float stored, float expected, bool said)
    {
        var store = new MemoryProgressStore();
        // The value has to be in the store before the world boots with it.
        store.SetFloat(CursorCapture.SensitivityKey, stored);
        FpsInput? input = null;
        using var world = KitWorld.Boot(_ =>
        {
            var player = new SceneObject("Player");
            input = player.AddComponent<FpsInput>();
            player.AddComponent(new CursorCapture { Input = input });
        }, store);

        world.RunFrames(1);

        Assert.Equal(expected, input!.MouseSensitivity);
        // A finite value out of range, such as 5 or 0, is clamped without a log line; NaN and the
        // infinities are replaced by 0.12 and reported.
        Assert.Equal(said, world.Log.Lines.Any(l => l.StartsWith("Stored mouse-look speed", StringComparison.Ordinal)));
    }
}
