using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Game.Services;

/// <summary>Plays the maker's intro clip, then starts the consent flow; never before the clip ended or was skipped.</summary>
public sealed class SplashVideo : Behaviour
{
    public const string Clip = "KVT.mp4";

    public SceneObject? consent;

    protected override void OnStart()
    {
        var paused = Clock.TimeScale;
        Clock.TimeScale = 1e-7f;
        World.Video.Play(Clip, () =>
        {
            Clock.TimeScale = paused <= 1e-6f ? 1f : paused;
            if (consent != null && consent.IsAlive) consent.SetActive(true);
        });
    }
}
