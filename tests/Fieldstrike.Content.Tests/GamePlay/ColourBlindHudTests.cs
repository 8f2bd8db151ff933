// The colour-blind-safe palette reaches every coloured mark of a level: the minimap, the health bar,
// the ticks at the crosshair, the objective line's arrow and the guide arrow in front of the view.
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Rendering;
using Fieldstrike.Engine.UI;
using Fieldstrike.Kits.Settings;

namespace Fieldstrike.Content.Tests.GamePlay;

[Collection("Static state")]
public sealed class ColourBlindHudTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_level_marks_hits_kills_and_the_way_in_the_chosen_palette(bool safe)
    {
        using var s = LevelSession.Start(1, prepare: store => store.SetInt("Settings.ColourBlindHud", safe ? 1 : 0));
        var palette = HudPalette.For(safe);
        var world = s.Host.World;
        Color ImageOf(string name) => world.FindIncludingInactive(name)!.GetComponent<Image>()!.Color;

        Assert.Equal(palette.Hit.WithAlpha(0.95f), ImageOf("HitMarker"));
        Assert.Equal(palette.Kill, ImageOf("KillMarker"));
        Assert.Equal(palette.Health, ImageOf("HealthFill"));
        Assert.Equal(palette.Objective, world.FindIncludingInactive("ObjectiveLineDistance")!.GetComponent<Text>()!.Color);
        // The arrow's pictures are painted in the colour: the middle of the pointing-up one is the colour itself.
        var arrow = world.FindIncludingInactive("ObjectiveLineArrow")!.GetComponent<Image>()!;
        Assert.Equal(Color.White, arrow.Color);
        Assert.True(PaintedIn(arrow.Sprite!, palette.Objective), "the objective arrow is painted in the palette's colour");
        foreach (var part in new[] { "GuideShaft", "GuideHeadLeft", "GuideHeadRight" })
            Assert.Equal(palette.Guide, world.FindIncludingInactive(part)!.GetComponent<MeshRenderer>()!.Color);
    }

    private static bool PaintedIn(Sprite sprite, Color colour)
    {
        var pixels = sprite.Texture!.Pixels;
        static bool Near(byte channel, float wanted) => Math.Abs(channel / 255f - wanted) < 0.02f;
        for (var i = 0; i < pixels.Length; i += 4)
            if (pixels[i + 3] == 255 && Near(pixels[i], colour.R) && Near(pixels[i + 1], colour.G) && Near(pixels[i + 2], colour.B)) return true;
        return false;
    }
}
