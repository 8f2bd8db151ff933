// A game started straight into a later scene has the services a game started from the beginning has.
using Fieldstrike.Engine.Input;
using Fieldstrike.Engine.Storage;
using Fieldstrike.Game.Combat;
using Fieldstrike.Game.Core;
using Fieldstrike.Game.Services;
using Fieldstrike.Kits.Ads;
using Fieldstrike.Testing;

namespace Fieldstrike.Content.Tests.Hosting;

/// <summary>
/// Boots a headless game with servicesInEveryScene switched on and looks at the advert service, the
/// sound manager and the consent question. Boot prepares a progress store and starts the named
/// scene; the StartUp test calls the host directly, because it needs a store without any answer in
/// it. Each test then runs some seconds of game time before reading CSUtility.Instance and
/// SoundManager_Script._instance. Those are static, so the class belongs to a collection whose
/// tests xUnit runs one after another.
/// </summary>
[Collection("Static state")]
public sealed class ServicesInEverySceneTests
{
    private static HeadlessGameHost Boot(string scene, int consent = 1, int level = 1)
    {
        // Consent 0 leaves the key out instead of writing a zero, which is how a player who was
        // never asked looks to the game.
        var store = new MemoryProgressStore();
        if (consent != 0) store.SetInt(ConsentScript.ConsentKey, consent);
        store.SetInt("UnlockedLevelsPrefs", level);
        store.SetInt("EnergyBars", 6);
        return HeadlessGameHost.Boot(scene, store, level: level, servicesInEveryScene: true);
    }

    [Theory]
    [InlineData("MainMenu")]
    [InlineData("GamePlay")]
    [InlineData("Range")]
    public void The_advert_service_and_the_sound_manager_are_there_and_outlive_the_next_load(string scene)
    {
        using var host = Boot(scene);
        host.RunSeconds(2.5);

        var ads = CSUtility.Instance;
        Assert.NotNull(ads);
        Assert.True(ads!.AdsSDKInitialized, "the stored answer starts the network");
        Assert.True(ads._RemoteServicesOkToUse, "analytics and remote values are up");
        var sound = SoundManager_Script._instance;
        Assert.NotNull(sound);

        // Loading the same scene again would expose a service that is rebuilt with its scene. The
        // advert service must be the very same object afterwards; for the sound manager it is
        // enough that one exists.
        host.World.Scenes.Load(scene);
        host.RunSeconds(0.5);
        Assert.Same(ads, CSUtility.Instance);
        Assert.NotNull(SoundManager_Script._instance);
    }

    [Theory]
    [InlineData(0, false)] // never answered: nothing is asked and nothing loads
    [InlineData(1, true)]
    [InlineData(2, true)]  // declined: adverts still load, not personalised
    public void A_level_started_directly_uses_the_stored_consent_answer(int stored, bool loads)
    {
        using var host = Boot("GamePlay", consent: stored);
        host.RunSeconds(2.5);

        Assert.Null(host.World.Find("ConsentDialog"));
        Assert.Equal(loads, host.Ads.Loads.Count > 0);
        // For 0 the key was never written, so this also shows that starting the level did not
        // store an answer by itself.
        Assert.Equal(stored, host.Store.GetInt(ConsentScript.ConsentKey));
    }

    [Fact]
    public void The_first_scene_as_usual_keeps_its_own_consent_question()
    {
        using var host = HeadlessGameHost.Boot("StartUp", servicesInEveryScene: true);
        host.RunSeconds(2);

        Assert.NotNull(host.World.Find("ConsentDialog"));
        Assert.Single(host.World.FindComponents<CSUtility>());
        Assert.Empty(host.Ads.Loads);
    }

    [Fact]
    public void Level_4_started_directly_pays_a_rewarded_weapon_switch()
    {
        using var host = Boot("GamePlay", level: 4);
        host.RunSeconds(2.2);
        host.Click("ObjectivesOkButton");
        host.RunSeconds(1);
        var weapons = host.World.FindComponent<PlayerWeapons>()!;
        var before = weapons.currentWeapon;
        var music = SoundManager_Script._instance!.SceneObject.GetChild(0).GetComponent<Engine.Audio.AudioSource>()!;
        Assert.True(music.IsPlaying, "the level's music plays");

        // Previous from the first weapon wraps round, paid by a rewarded video.
        host.PressKey(Key.Z);
        host.RunFrames(2);
        // Served can also hold videos that were loaded but not shown, hence the test on ShowCount.
        var video = host.Ads.Served.LastOrDefault(a => a.Format == AdFormat.RewardedVideo && a.ShowCount > 0);
        Assert.True(video != null, "no rewarded video was shown for the switch");
        // The key press alone must not change the weapon; the switch waits until the video has
        // been earned and closed.
        Assert.Equal(before, weapons.currentWeapon);
        video!.Open();
        video.Earn();
        video.Close();
        host.RunSeconds(1.5);

        Assert.NotEqual(before, weapons.currentWeapon);
    }
}
