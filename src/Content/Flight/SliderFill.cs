// Shows a slider's value as the filled part of an image.
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;

namespace Fieldstrike.Content.Flight;

public sealed class SliderFill : Behaviour
{
    public Slider? Slider;
    public Image? Fill;

    protected override void OnLateUpdate()
    {
        if (Slider != null && Fill != null) Fill.FillAmount = Slider.NormalizedValue;
    }
}
