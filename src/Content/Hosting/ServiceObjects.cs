// The objects that carry the game's services through every scene, for a game started past the start.
using Fieldstrike.Content.MainMenu;
using Fieldstrike.Content.Settings;
using Fieldstrike.Content.StartUp;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Game.Services;

namespace Fieldstrike.Content.Hosting;

/// <summary>
/// The start-up scene builds the advert service (with analytics and remote values) and the main menu
/// builds the sound manager; both survive every later load. A game started directly in a later scene
/// gets them from the boot instead, so it plays as it would after the normal start. The consent
/// question is the start-up scene's alone: here the stored answer starts the advert network, and with
/// no answer stored nothing is asked and no advert loads.
/// </summary>
public static class ServiceObjects
{
    /// <summary>Before the first scene loads: builds what <paramref name="firstScene"/> would have had from the scenes before it.</summary>
    public static void BuildFor(string firstScene, GameSettings settings)
    {
        if (firstScene == StartUpScene.Name || !IsGameScene(firstScene)) return;
        var ads = StartUpScene.BuildAdService(settings);
        // No dialog: a stored answer is applied as the start-up scene applies it, and none leaves the network unstarted.
        new SceneObject("StoredConsent", ads.SceneObject).AddComponent(new ConsentScript { TermConditionsLink = settings.TermsLink });
        // A main menu loaded later brings its own manager with its settings sliders, and this one makes way.
        SoundManagerPrefab.Build(null, null);
    }

    // The desktop's own test scenes (benchmarks, demos) bring what they need themselves.
    private static bool IsGameScene(string name)
    {
        foreach (var scene in SceneCatalog.All)
            if (scene.Name == name) return true;
        return false;
    }
}
