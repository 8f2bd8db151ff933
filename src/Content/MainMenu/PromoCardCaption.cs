/*
 * Checks the card's picture every late update and, only when it has changed, finds its index in
 * Pictures and shows the title at the same index in Titles.
 */
using Fieldstrike.Engine.Rendering;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;

namespace Fieldstrike.Content.MainMenu;

/// <summary>Keeps a promotional card's caption on the title of the game its picture shows.</summary>
public sealed class PromoCardCaption : Behaviour
{
    private Sprite? _shown;

    public Image? Card;
    public Text? Caption;
    public Sprite[] Pictures = Array.Empty<Sprite>();
    public string[] Titles = Array.Empty<string>();

    protected override void OnLateUpdate()
    {
        var sprite = Card?.Sprite;
        if (ReferenceEquals(sprite, _shown) || Caption == null) return;
        _shown = sprite;
        var i = Array.IndexOf(Pictures, sprite);
        // A picture that is not listed, or has no matching title, clears the caption.
        Caption.Content = i >= 0 && i < Titles.Length ? Titles[i] : "";
    }
}
