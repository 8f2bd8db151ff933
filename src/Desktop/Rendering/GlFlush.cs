// Hands what was drawn so far to the driver without waiting for it. A software rasteriser only starts
// on a frame's pixels when asked to; asking once the sky and the large renderers are queued, and
// again once the 3D view is submitted, lets it fill them while the rest of the frame is still being
// built, instead of all at the swap.
namespace Fieldstrike.Desktop.Rendering;

public static unsafe class GlFlush
{
    private static readonly delegate* unmanaged<void> Flush = Resolve();

    public static void Submit()
    {
        if (Flush != null) Flush();
    }

    private static delegate* unmanaged<void> Resolve() => (delegate* unmanaged<void>)GlExports.Find("glFlush");
}
