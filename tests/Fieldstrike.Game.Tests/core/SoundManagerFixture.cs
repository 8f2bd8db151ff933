/*
 * Supplies the clips, scenes and lookups on which the sound manager tests run. Booting loads Menu,
 * whose builder makes the sliders, then the child sources, then the manager that is given the
 * sliders and clips. Loading Menu again runs the builder again and so creates a second manager,
 * while Level creates none.
 */
using Fieldstrike.Engine.Audio;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;
using Fieldstrike.Game.Core;
using Fieldstrike.Testing;

namespace Fieldstrike.Game.Tests.Core;

/// <summary>
/// A menu scene with just a sound manager, its five child sources and two sliders, and a level scene
/// with no manager of its own, so the tests see the manager apart from the real menu's layout.
/// </summary>
internal static class SoundManagerFixture
{
    public static readonly AudioClip Music = Clip("music", 4f);
    public static readonly AudioClip Level = Clip("level", 4f);
    public static readonly AudioClip Click = Clip("click", 0.1f);
    public static readonly AudioClip Jingle = Clip("jingle", 2f);
    public static readonly AudioClip Death = Clip("death", 0.5f);

    public static readonly SceneDefinition[] Scenes =
    {
        new("Menu", 1, _ => BuildManager()),
        new("Level", 2, _ => new SceneObject("LevelRoot")),
    };

    public static HeadlessGameHost Boot(Engine.Storage.IProgressStore? store = null) => HeadlessGameHost.Boot("Menu", store, scenes: Scenes);

    /// <summary>
    /// Resolves the manager at each call, so after a menu reload the same index reaches the new
    /// manager's source. It needs a live instance.
    /// </summary>
    public static AudioSource Child(int index) => SoundManager_Script._instance!.SceneObject.GetChild(index).GetComponent<AudioSource>()!;

    private static void BuildManager()
    {
        var canvasObj = new SceneObject("Canvas");
        canvasObj.AddComponent<Canvas>();
        var effects = SliderOn(canvasObj, "volumeSilder");
        var music = SliderOn(canvasObj, "musicSilder");

        var obj = new SceneObject("SoundManager");
        // Creation order fixes the child index the tests rely on: 0 music, 1 spare, 2 click, 3
        // jingle, 4 effects.
        for (var i = 0; i < 5; i++) new SceneObject("Source" + i, obj).AddComponent<AudioSource>();
        var manager = obj.AddComponent(new SoundManager_Script
        {
            volumeSilder = effects,
            musicSilder = music,
            mmSound = Music,
            gpSound = Level,
            buttonClick = Click,
            enemyDeath = Death,
            levelFail = Jingle,
            levelComplete = Jingle,
        });
        // The handlers capture the manager, so they are attached after it exists; a slider value
        // set while it is being added reaches neither.
        effects.OnValueChanged.AddListener(_ => manager.changeVolume());
        music.OnValueChanged.AddListener(_ => manager.changeMusic_Vol());
    }

    private static Slider SliderOn(SceneObject canvas, string name)
    {
        var obj = new SceneObject(name, canvas);
        obj.AddComponent<RectTransform>();
        return obj.AddComponent<Slider>();
    }

    /// <summary>
    /// Holds 1000 silent samples per second of length, so 0.1 s becomes 100 samples.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], 1000);
}
