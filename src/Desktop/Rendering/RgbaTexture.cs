// Uploads pixels kept in main memory (RGBA, row by row from the top) as a bilinear texture.
using Raylib_cs;

namespace Fieldstrike.Desktop.Rendering;

public static unsafe class RgbaTexture
{
    public static Texture2D Load(byte[] rgba, int width, int height, TextureWrap wrap)
    {
        Texture2D texture;
        fixed (byte* pixels = rgba)
        {
            var image = new Image
            {
                Data = pixels,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, wrap);
        return texture;
    }
}
