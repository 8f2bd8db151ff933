/*
 * Changes settings through the dialog's own sliders and buttons, then boots again on the same
 * progress to see that they were kept and are used. The volume test goes through a JSON file in a
 * temporary folder, which Dispose removes; the mouse look test hands one in-memory store from host
 * to host. Sound is checked on the audio sources under the static SoundManager_Script._instance,
 * which belongs to the latest boot, so hosts are closed before the next one opens.
 */
using Fieldstrike.Content.MainMenu;
using Fieldstrike.Engine.Storage;
using Fieldstrike.Engine.UI;
using Fieldstrike.Game.Core;
using Fieldstrike.Testing;

namespace Fieldstrike.Content.Tests.MainMenu;

[Collection("Static state")]
public sealed class SettingsDialogTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each gets its own folder and no stored progress
    /// leaks between them.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "fieldstrike-menu-" + Guid.NewGuid().ToString("N"));

    private string ProgressFile => Path.Combine(_folder, "progress.json");

    public void Dispose()
    {
        // Tests that store nothing on disk leave no folder, and Directory.Delete throws when the
        // folder is missing.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Both_volumes_set_in_the_dialog_are_kept_across_a_restart()
    {
        float effects, music;
        using (var host = MenuArrival.Boot(new JsonFileProgressStore(ProgressFile)))
        {
            host.RunFrames(2);
            Assert.Null(host.World.Find("SettingsDialog"));

            host.ClickAndSettle("SettingsButton");
            Assert.NotNull(host.World.Find("SettingsDialog"));
            // With an empty store the sliders start at the defaults, 0.8 for effects and 0.4 for
            // music.
            Assert.Equal(0.8f, host.Find<Slider>("volumeSilder").Value, 3);
            Assert.Equal(0.4f, host.Find<Slider>("musicSilder").Value, 3);

            host.DragSlider("volumeSilder", 0.25f);
            host.DragSlider("musicSilder", 0.9f);
            // A drag lands near its target rather than exactly on it, so the values the sliders
            // really took are read back and used in the exact comparisons below.
            effects = host.Find<Slider>("volumeSilder").Value;
            music = host.Find<Slider>("musicSilder").Value;
            Assert.InRange(effects, 0.2f, 0.3f);
            Assert.InRange(music, 0.85f, 0.95f);

            // What the player hears follows the sliders at once.
            var manager = SoundManager_Script._instance!;
            // Child 2 of the sound manager plays at the effects volume and child 0 at the music
            // volume; reordering those children breaks these lookups.
            Assert.Equal(effects, manager.SceneObject.GetChild(2).GetComponent<Engine.Audio.AudioSource>()!.Volume);
            Assert.Equal(music, manager.SceneObject.GetChild(0).GetComponent<Engine.Audio.AudioSource>()!.Volume);

            host.Click("CloseSettingsButton");
            Assert.Null(host.World.Find("SettingsDialog"));
        }

        // The new store shares only the file with the first one, so the volumes have to have been
        // written to disk.
        using var restarted = MenuArrival.Boot(new JsonFileProgressStore(ProgressFile));
        restarted.RunFrames(1);
        restarted.ClickAndSettle("SettingsButton");

        // No tolerance here: the float must come back from the file exactly as it was.
        Assert.Equal(effects, restarted.Find<Slider>("volumeSilder").Value);
        Assert.Equal(music, restarted.Find<Slider>("musicSilder").Value);
        var child0 = SoundManager_Script._instance!.SceneObject.GetChild(0).GetComponent<Engine.Audio.AudioSource>()!;
        Assert.Equal(music, child0.Volume);
    }

    [Fact]
    public void Mouse_look_settings_are_kept_and_reach_the_player_in_a_level()
    {
        var store = new MemoryProgressStore();
        float chosen;
        using (var host = MenuArrival.Boot(store))
        {
            host.RunFrames(1);
            host.ClickAndSettle("SettingsButton");
            host.DragSlider("LookSpeedSlider", 0.75f);
            host.Click("InvertYButton");
            Assert.Equal("ON", host.Find<Text>("InvertYButtonText").Content);
            chosen = store.GetFloat("MouseSensitivity");
            // The slider's position and the stored sensitivity are on different scales: three
            // quarters along the slider stores about 0.3.
            Assert.InRange(chosen, 0.28f, 0.32f);
        }

        using (var menu = MenuArrival.Boot(store))
        {
            menu.RunFrames(1);
            menu.ClickAndSettle("SettingsButton");
            Assert.Equal("ON", menu.Find<Text>("InvertYButtonText").Content);
            // The way back is checked too: the stored 0.3 or so has to put the slider at about
            // 0.75 again.
            Assert.InRange(menu.Find<Slider>("LookSpeedSlider").NormalizedValue, 0.7f, 0.8f);
        }

        // The same store now boots a playable scene, where the player's input has to pick up both
        // settings by itself.
        using var range = HeadlessGameHost.Boot("Range", store);
        range.RunFrames(2);
        var input = range.World.FindComponent<Kits.Fps.FpsInput>()!;
        Assert.Equal(chosen, input.MouseSensitivity);
        Assert.True(input.InvertMouseY);
    }

    [Fact]
    public void Menu_music_starts_with_the_menu_at_the_music_volume()
    {
        using var host = MenuArrival.Boot();
        host.RunFrames(1);

        var music = SoundManager_Script._instance!.SceneObject.GetChild(0).GetComponent<Engine.Audio.AudioSource>()!;
        Assert.True(music.IsPlaying);
        Assert.Same(SoundManager_Script._instance.mmSound, music.Clip);
        Assert.Equal(0.4f, music.Volume);
    }

    [Fact]
    public void The_dialog_covers_the_menu_while_it_is_open()
    {
        using var host = MenuArrival.Boot();
        host.RunFrames(1);
        host.ClickAndSettle("SettingsButton");

        // The settings button sits under the dialog's backdrop now, so a click there reaches the backdrop.
        Assert.Throws<InvalidOperationException>(() => host.Click("SettingsButton"));
    }

    /// <summary>
    /// NaN fails every ordered comparison, so clamping to a range would let it through; ToSlider
    /// has to catch it and fall back to the default.
    /// </summary>
    [Fact]
    public void A_stored_look_speed_that_is_not_a_number_shows_as_the_default_on_the_slider() =>
        Assert.Equal(LookSettings.ToSlider(LookSettings.Default), LookSettings.ToSlider(float.NaN));
}
