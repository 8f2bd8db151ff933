// Empties the depth buffer and nothing else, so an overlay camera draws over the picture already made.
namespace Fieldstrike.Desktop.Rendering;

public static unsafe class GlDepthClear
{
    private const uint DepthBufferBit = 0x00000100;

    private static readonly delegate* unmanaged<uint, void> Clear = Resolve();

    public static void Submit()
    {
        if (Clear != null) Clear(DepthBufferBit);
    }

    private static delegate* unmanaged<uint, void> Resolve() => (delegate* unmanaged<uint, void>)GlExports.Find("glClear");
}
