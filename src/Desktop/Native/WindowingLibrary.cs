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

    /// <summary>
    /// For setting one of the windowing library's handlers on the open window: the setter's address and
    /// the window, or why they cannot be had (<paramref name="handler"/> names it in that reason).
    /// </summary>
    public static string? HandlerSetter(string setterName, string handler, out nint setter, out nint window)
    {
        setter = window = 0;
        if (Problem is { } problem) return problem;
        setter = Function(setterName);
        if (setter == 0) return $"the window library has no {handler} to set";
        window = Window();
        return window == 0 ? "no window is open" : null;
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
