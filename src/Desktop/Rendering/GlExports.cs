// Finds an OpenGL entry point in the system's GL library, for the few calls Raylib does not offer.
using System.Runtime.InteropServices;

namespace Fieldstrike.Desktop.Rendering;

public static class GlExports
{
    /// <summary>The address of <paramref name="name"/>, or zero when no GL library offers it.</summary>
    public static IntPtr Find(string name)
    {
        var libraries = OperatingSystem.IsWindows() ? new[] { "opengl32.dll" }
            : OperatingSystem.IsMacOS() ? new[] { "/System/Library/Frameworks/OpenGL.framework/OpenGL" }
            : new[] { "libGL.so.1", "libGL.so" };
        foreach (var library in libraries)
            if (NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, name, out var address))
                return address;
        return IntPtr.Zero;
    }
}
