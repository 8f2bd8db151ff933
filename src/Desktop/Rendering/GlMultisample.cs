// Turns multisampled rasterisation off and on again in a multisampled window: drawn without it, a
// pixel is shaded, depth-tested and written once for all its samples.
namespace Fieldstrike.Desktop.Rendering;

public static unsafe class GlMultisample
{
    private const uint Multisample = 0x809D;

    private static readonly delegate* unmanaged<uint, void> Enable = (delegate* unmanaged<uint, void>)GlExports.Find("glEnable");
    private static readonly delegate* unmanaged<uint, void> Disable = (delegate* unmanaged<uint, void>)GlExports.Find("glDisable");

    public static void Set(bool on)
    {
        var call = on ? Enable : Disable;
        if (call != null) call(Multisample);
    }
}
