using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;

namespace Fieldstrike.Content.GamePlay;

/// <summary>Fills the loading screen's bar over the screen's own time, in game time like the screen itself.</summary>
public sealed class LoadingBar : Behaviour
{
    public Image? Fill;
    public float Seconds = 2f;
    private float _elapsed;

    protected override void OnEnable()
    {
        _elapsed = 0;
        if (Fill != null) Fill.FillAmount = 0;
    }

    protected override void OnUpdate()
    {
        _elapsed += Clock.DeltaTime;
        if (Fill != null) Fill.FillAmount = Seconds <= 0 ? 1 : _elapsed / Seconds;
    }
}
