using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;

namespace Fieldstrike.Desktop.Scenes;

/// <summary>Shows frames per second, refreshed twice a second so the text itself costs nothing per frame.</summary>
public sealed class FrameRateReadout : Behaviour
{
    private int _frames;
    private double _since;

    protected override void OnUpdate()
    {
        _frames++;
        var now = Clock.RealTime;
        if (now - _since < 0.5) return;
        var text = GetComponent<Text>();
        if (text != null) text.Content = $"{_frames / (now - _since):0} FPS";
        _frames = 0;
        _since = now;
    }
}
