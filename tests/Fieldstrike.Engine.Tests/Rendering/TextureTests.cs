/*
 * Checks that a texture given a paint function calls it on the first read of Pixels and keeps the
 * result, and that pixel data must hold four bytes per pixel.
 */
using Fieldstrike.Engine.Rendering;

namespace Fieldstrike.Engine.Tests.Rendering;

public sealed class TextureTests
{
    [Fact]
    public void A_texture_painted_on_first_use_paints_once_when_its_pixels_are_first_read()
    {
        var paints = 0;
        var texture = new Texture("later", 2, 1, () =>
        {
            paints++;
            return new byte[] { 1, 2, 3, 4, 5, 6, 7, 8 };
        });

        Assert.Equal((2, 1, false, 0), (texture.Width, texture.Height, texture.IsPainted, paints));
        Assert.Equal(5, texture.Pixels[4]);
        Assert.Same(texture.Pixels, texture.Pixels);
        Assert.Equal((true, 1), (texture.IsPainted, paints));
    }

    [Fact]
    public void Pixels_of_the_wrong_size_are_refused_whether_given_or_painted()
    {
        Assert.Throws<ArgumentException>(() => new Texture("given", 2, 2, new byte[4]));
        var painted = new Texture("painted", 2, 2, () => new byte[4]);
        // The constructor accepts the function unrun, so the wrong length shows up at the first
        // read.
        Assert.Throws<ArgumentException>(() => painted.Pixels);
        // Zero pixels would match zero bytes, so it is the width itself that is refused, already
        // on construction.
        Assert.Throws<ArgumentException>(() => new Texture("empty", 0, 2, () => new byte[0]));
    }
}
