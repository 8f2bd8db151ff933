// The windowing library that raylib links in privately: raylib exports only its own functions, so
// the few of the windowing library's that the desktop needs beside them (every mouse press as it
// comes, raw mouse motion, the F12 key kept from raylib's own screenshot) are found in raylib's symbol table, once.
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Fieldstrike.Desktop.Native;

/// <summary>
/// Addresses of the windowing library's functions inside the loaded raylib. Works where the raylib
/// library carries its symbol table (the Linux build the game ships with); elsewhere
/// <see cref="Problem"/> says why and every address is 0. Ask only after the window is open.
/// </summary>
public static class WindowingLibrary
{
    private static readonly string[] Names =
    [
        "InitWindow", "glfwGetCurrentContext", "glfwSetMouseButtonCallback", "glfwSetKeyCallback",
        "glfwRawMouseMotionSupported", "glfwSetInputMode", "glfwGetInputMode",
    ];

    private static Dictionary<string, nint>? _found;
    private static string? _problem;

    /// <summary>Why the functions cannot be reached, or null when they can.</summary>
    public static string? Problem
    {
        get
        {
            Find();
            return _problem;
        }
    }

    /// <summary>The address of <paramref name="name"/> in this process, or 0 when it was not found.</summary>
    public static nint Function(string name)
    {
        Find();
        return _found!.TryGetValue(name, out var at) ? at : 0;
    }

    /// <summary>The window raylib opened (the windowing library's current context), or 0.</summary>
    public static unsafe nint Window()
    {
        var current = Function("glfwGetCurrentContext");
        return current == 0 ? 0 : ((delegate* unmanaged<nint>)current)();
    }

    private static void Find()
    {
        if (_found != null) return;
        _found = new Dictionary<string, nint>(StringComparer.Ordinal);
        _problem = Locate(_found);
    }

    private static string? Locate(Dictionary<string, nint> into)
    {
        if (!OperatingSystem.IsLinux()) return "only the Linux build is read";
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var raylib)
            || !NativeLibrary.TryGetExport(raylib, "InitWindow", out var initWindow)) return "the raylib library was not found";
        var file = LoadedLibraries.FileAt(initWindow);
        if (file == null) return "the raylib library's file was not found";
        var symbols = ElfSymbols.FindFunctions(file, Names);
        if (!symbols.TryGetValue("InitWindow", out var initOffset) || !symbols.ContainsKey("glfwGetCurrentContext"))
            return $"{file} has no symbol table to find its window functions in";
        // Offsets in the file are from the library's load address, which the exported InitWindow gives away.
        var loadAddress = (ulong)initWindow - initOffset;
        foreach (var (name, offset) in symbols) into[name] = (nint)(loadAddress + offset);
        return null;
    }
}
