// The persistent sound object: the manager, its five child sources and the scene's listener.
using Fieldstrike.Content.Audio;
using Fieldstrike.Engine.Audio;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;
using Fieldstrike.Game.Core;

namespace Fieldstrike.Content.MainMenu;

public static class SoundManagerPrefab
{
    /// <summary>Child names in index order; the manager addresses them by index only.</summary>
    public static readonly string[] ChildNames = { "Music", "Ambience", "Clicks", "Jingles", "Effects" };

    /// <summary>The sound object; the sliders are the main menu's settings dialog, absent in a game started in a later scene.</summary>
    public static SoundManager_Script Build(Slider? effectsSlider, Slider? musicSlider)
    {
        var obj = new SceneObject("SoundManager");
        for (var i = 0; i < ChildNames.Length; i++)
        {
            var child = new SceneObject(ChildNames[i], obj);
            // Music loops under the menus and levels; the other roles are one-shots.
            child.AddComponent(new AudioSource { Loop = i == 0 });
        }
        obj.AddComponent<AudioListener>();
        var manager = obj.AddComponent(new SoundManager_Script
        {
            volumeSilder = effectsSlider,
            musicSilder = musicSlider,
            mmSound = SoundBank.MenuMusic,
            gpSound = SoundBank.GameplayMusic,
            buttonClick = SoundBank.Click,
            enemyDeath = SoundBank.EnemyDeath,
            levelFail = SoundBank.LevelFail,
            levelComplete = SoundBank.LevelComplete,
        });
        effectsSlider?.OnValueChanged.AddListener(_ => manager.changeVolume());
        musicSlider?.OnValueChanged.AddListener(_ => manager.changeMusic_Vol());
        return manager;
    }
}
