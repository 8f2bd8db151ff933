// Three promotional cards of the menu, in one of three arrangements, each opening one of our other games.
using Fieldstrike.Engine.Device;
using Fieldstrike.Engine.Rendering;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;

namespace Fieldstrike.Game.Services;

/// <summary>
/// When enabled, draws <see cref="randGen"/> from 0 to 9 and shows set 1 (0 to 3), set 2 (4 to 6) or
/// set 3 (7 to 9) on the three cards. A card whose picture is named "1", "2" or "3" opens the store
/// page of that fixed app; any other picture does nothing.
/// </summary>
public sealed class CrossPromoCards : Behaviour
{
    public Image?[] CardImages = new Image?[3];
    public Sprite?[] CardSourceImage1 = new Sprite?[3];
    public Sprite?[] CardSourceImage2 = new Sprite?[3];
    public Sprite?[] CardSourceImage3 = new Sprite?[3];
    public int randGen;

    /// <summary>Store pages of apps "1", "2" and "3" (settings), opened through the safe link path.</summary>
    public string[] AppLinks = new string[3];

    /// <summary>The draw; tests seed it.</summary>
    public Random Random = new();

    protected override void OnEnable() => PopulateImagesRandomly();

    public void PopulateImagesRandomly()
    {
        randGen = Random.Next(0, 10);
        var set = randGen < 4 ? CardSourceImage1 : randGen < 7 ? CardSourceImage2 : CardSourceImage3;
        for (var k = 0; k < 3 && k < CardImages.Length; k++)
            if (CardImages[k] != null && k < set.Length) CardImages[k]!.Sprite = set[k];
    }

    public void CrosPromoSpecificButton(SceneObject CardItself)
    {
        var name = CardItself.GetComponent<Image>()?.Sprite?.Name;
        var index = name switch
        {
            "1" => 0,
            "2" => 1,
            "3" => 2,
            _ => -1,
        };
        if (index < 0 || index >= AppLinks.Length) return;
        SafeLink.Open(World.Device, AppLinks[index]);
    }
}
