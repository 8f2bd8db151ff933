// The one persistent player of music, clicks, jingles and effects, and keeper of the two volumes.
using Fieldstrike.Engine.Audio;
using Fieldstrike.Engine.Hosting;
using Fieldstrike.Engine.Logging;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;

namespace Fieldstrike.Game.Core;

/// <summary>
/// Lives on the main menu's sound object, which survives into the gameplay scenes. Its five child
/// audio sources are addressed by index: 0 music, 1 unused, 2 clicks, 3 jingles, 4 effects. Each play
/// replaces the clip of its own source only, so the roles never cut each other off.
/// </summary>
public sealed class SoundManager_Script : Behaviour
{
    private const int MusicChild = 0;
    private const int ClickChild = 2;
    private const int JingleChild = 3;
    private const int EffectsChild = 4;

    /// <summary>The one live manager; null until the first one is created.</summary>
    public static SoundManager_Script? _instance;

    public Slider? volumeSilder;
    public Slider? musicSilder;
    public AudioClip? mmSound;
    public AudioClip? gpSound;
    public AudioClip? buttonClick;
    public AudioClip? enemyDeath;
    public AudioClip? levelFail;
    public AudioClip? levelComplete;

    /// <summary>Applies an effects volume to the slider and the click, jingle and effects sources, without storing it.</summary>
    public float AudioListinerVolume
    {
        set
        {
            if (volumeSilder != null) volumeSilder.Value = value;
            var shown = volumeSilder != null ? volumeSilder.Value : value;
            SetVolume(ClickChild, shown);
            SetVolume(JingleChild, shown);
            SetVolume(EffectsChild, value);
        }
    }

    /// <summary>Applies a music volume to the music source and the slider, without storing it.</summary>
    public float AudioListinerMusic
    {
        set
        {
            SetVolume(MusicChild, value);
            if (musicSilder != null) musicSilder.Value = value;
        }
    }

    protected override void OnCreate()
    {
        if (_instance != null && _instance != this && _instance.IsAlive)
        {
            // A fresh main menu brings its own manager: the survivor from the earlier scene goes,
            // so the sliders in use always belong to the menu on screen.
            World.Destroy(_instance.SceneObject);
        }
        _instance = this;
        SceneObject.SurviveSceneLoads();
        World.Scenes.Left += ForgetSlidersOfLeftScene;
        AudioListinerVolume = Store.GetFloat(MyGameConstants.fxVolume, 0.8f);
        AudioListinerMusic = Store.GetFloat(MyGameConstants.musicVolume, 0.4f);
    }

    protected override void OnDestroyed()
    {
        World.Scenes.Left -= ForgetSlidersOfLeftScene;
        if (_instance == this) _instance = null;
    }

    // The sliders are the menu's: once it is gone they would keep the whole menu alive through a level.
    private void ForgetSlidersOfLeftScene(Scene left)
    {
        if (volumeSilder is { IsAlive: false }) volumeSilder = null;
        if (musicSilder is { IsAlive: false }) musicSilder = null;
    }

    /// <summary>Effects slider handler: stores its value, then sets the click, effects and jingle volumes.</summary>
    public void changeVolume()
    {
        if (volumeSilder == null) return;
        var v = volumeSilder.Value;
        Store.SetFloat(MyGameConstants.fxVolume, v);
        SetVolume(ClickChild, v);
        SetVolume(EffectsChild, v);
        SetVolume(JingleChild, v);
    }

    /// <summary>Music slider handler: sets the music volume, then stores it.</summary>
    public void changeMusic_Vol()
    {
        if (musicSilder == null) return;
        var v = musicSilder.Value;
        SetVolume(MusicChild, v);
        Store.SetFloat(MyGameConstants.musicVolume, v);
    }

    /// <summary>Puts a clip into the music source and plays it from its start.</summary>
    public void playMusic_Sound(AudioClip? temp) => PlayOn(MusicChild, temp);

    public void gp_Sound_Stop() => Source(MusicChild)?.Stop();

    /// <summary>Plays the music source again; after a stop the clip starts from its beginning.</summary>
    public void gp_Sound_Resume() => Source(MusicChild)?.Play();

    public void buttonClickSound() => PlayOn(ClickChild, buttonClick);

    public void levelFail_Or_CompleteSound(AudioClip? temp) => PlayOn(JingleChild, temp);

    public void Stop_levelFail_Or_CompleteSound() => Source(JingleChild)?.Stop();

    public void PlayFX(AudioClip? temp) => PlayOn(EffectsChild, temp);

    public void PlayFX_Death() => PlayOn(EffectsChild, enemyDeath);

    private Engine.Storage.IProgressStore Store => World.Store;

    private void PlayOn(int child, AudioClip? clip)
    {
        var source = Source(child);
        if (source == null) return;
        source.Clip = clip;
        source.Play();
    }

    private void SetVolume(int child, float volume)
    {
        var source = Source(child);
        if (source != null) source.Volume = volume;
    }

    private AudioSource? Source(int child)
    {
        if (child >= SceneObject.ChildCount)
        {
            Log.Info($"Sound manager has no child {child}; the sound is skipped.");
            return null;
        }
        return SceneObject.GetChild(child).GetComponent<AudioSource>();
    }

    [ResetOnBoot]
    private static void ResetInstance() => _instance = null;
}
