using Fieldstrike.Engine.Rendering;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;

namespace Fieldstrike.Content.MainMenu;

/// <summary>
/// Writes the name of an image's sprite into a text: the menus' name pictures and button looks are
/// named sprites, drawn as a caption on a flat shape.
/// </summary>
public sealed class SpriteCaption : Behaviour
{
    private Sprite? _shown;

    public Image? Image { get; set; }
    public Text? Caption { get; set; }

    protected override void OnUpdate()
    {
        var sprite = Image?.Sprite;
        if (ReferenceEquals(sprite, _shown) || Caption == null) return;
        _shown = sprite;
        Caption.Content = sprite?.Name ?? "";
    }
}
