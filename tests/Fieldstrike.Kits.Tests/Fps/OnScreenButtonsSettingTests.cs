/*
 * Checks how OnScreenButtonsSetting keeps its mode as a word in the progress store. One test reads
 * words and counts the log lines, the other steps through the modes with Next and passes each
 * through Write and Read.
 */
using Fieldstrike.Engine.Storage;
using Fieldstrike.Kits.Fps;

namespace Fieldstrike.Kits.Tests.Fps;

[Collection("Static state")]
public sealed class OnScreenButtonsSettingTests
{
    /// <summary>
    /// Nothing stored is normal and gives Auto silently. An empty string counts as a damaged value,
    /// and so does "ON", because the case has to match.
    /// </summary>
    public static TheoryData<string?, OnScreenButtonsMode, bool> Stored => new()
    {
        { null, OnScreenButtonsMode.Auto, false },
        { "auto", OnScreenButtonsMode.Auto, false },
        { "on", OnScreenButtonsMode.On, false },
        { "off", OnScreenButtonsMode.Off, false },
        { "ON", OnScreenButtonsMode.Auto, true },
        { "", OnScreenButtonsMode.Auto, true },
        { "sometimes", OnScreenButtonsMode.Auto, true },
    };

    [Theory]
    [MemberData(nameof(Stored))]
    public void A_stored_word_gives_its_mode_and_anything_else_gives_auto_with_one_line(string? stored, OnScreenButtonsMode expected, bool said)
    {
        var store = new MemoryProgressStore();
        if (stored != null) store.SetString(OnScreenButtonsSetting.Key, stored);
        var log = new Engine.Logging.MemoryLogSink();
        Engine.Logging.Log.AddSink(log);
        try
        {
            Assert.Equal(expected, OnScreenButtonsSetting.Read(store));
            Assert.Equal(said ? 1 : 0, log.Lines.Count(l => l.StartsWith("Stored on-screen buttons setting", StringComparison.Ordinal)));
        }
        finally
        {
            // The log is static, so the sink has to go even when an assertion fails, or it would
            // stay attached for later tests.
            Engine.Logging.Log.ClearSinks();
        }
    }

    [Fact]
    public void Stepping_goes_auto_on_off_and_back_and_every_step_reads_back_as_written()
    {
        var store = new MemoryProgressStore();
        var seen = new List<OnScreenButtonsMode>();
        var mode = OnScreenButtonsSetting.Read(store);
        // Each mode is noted before the step, so four rounds show the full circle back to Auto,
        // and the last round also writes and reads On once more.
        for (var i = 0; i < 4; i++)
        {
            seen.Add(mode);
            mode = OnScreenButtonsSetting.Next(mode);
            OnScreenButtonsSetting.Write(store, mode);
            Assert.Equal(mode, OnScreenButtonsSetting.Read(store));
        }
        Assert.Equal(new[] { OnScreenButtonsMode.Auto, OnScreenButtonsMode.On, OnScreenButtonsMode.Off, OnScreenButtonsMode.Auto }, seen);
    }
}
