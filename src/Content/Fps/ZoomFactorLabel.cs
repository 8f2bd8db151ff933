// Shows the zoom slider's factor beside it ("4x"), as the slider publishes it.
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;
using Fieldstrike.Game.Controls;

namespace Fieldstrike.Content.Fps;

public sealed class ZoomFactorLabel : Behaviour
{
    public Text? Label;

    private string? _shown;

    protected override void OnEnable() => SliderController.OnUpdateXFactor += Show;

    protected override void OnDisable() => SliderController.OnUpdateXFactor -= Show;

    private void Show(string factor)
    {
        // The slider hands over the same cached text while the factor stays; only a new one builds a string.
        if (Label == null || ReferenceEquals(factor, _shown)) return;
        _shown = factor;
        Label.Content = factor + "x";
    }
}
