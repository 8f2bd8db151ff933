using Fieldstrike.Engine.Animation;
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Content.GamePlayHalloween;

/// <summary>Plays its object's default clip each time the object is shown (the closing cutscene's skeleton).</summary>
public sealed class PlayOnShow : Behaviour
{
    protected override void OnEnable()
    {
        var animation = GetComponent<LegacyAnimation>();
        if (animation?.PlayOnStart != null) animation.Play(animation.PlayOnStart);
    }
}
