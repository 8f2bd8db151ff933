// Which renderer the driver draws with: a software rasteriser on the processor, or a graphics card.
using System.Runtime.InteropServices;

namespace Fieldstrike.Desktop.Rendering;

public static unsafe class GlRenderer
{
    private const uint Renderer = 0x1F01;

    private static readonly delegate* unmanaged<uint, byte*> GetString = (delegate* unmanaged<uint, byte*>)GlExports.Find("glGetString");

    // Names the common software rasterisers give themselves.
    private static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swrast", "software rasterizer", "swiftshader", "basic render driver"];

    /// <summary>The driver's name for its renderer (empty before a window is open or when it gives none).</summary>
    public static string Name()
    {
        if (GetString == null) return "";
        var text = GetString(Renderer);
        return text == null ? "" : Marshal.PtrToStringUTF8((IntPtr)text) ?? "";
    }

    /// <summary>True when the renderer's name says the picture is drawn by the processor, not a graphics card.</summary>
    public static bool IsSoftware(string rendererName)
    {
        foreach (var name in SoftwareNames)
            if (rendererName.Contains(name, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }
}
