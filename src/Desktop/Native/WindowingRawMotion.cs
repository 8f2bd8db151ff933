// Raw mouse motion switched in the windowing library itself: raylib turns it on whenever it captures
// the cursor, and offers no way to leave it off.
namespace Fieldstrike.Desktop.Native;

/// <summary>The windowing library's raw-motion input mode on raylib's window; unsupported when its functions cannot be reached.</summary>
public sealed unsafe class WindowingRawMotion : Input.IRawMotionSwitch
{
    private const int RawMouseMotionMode = 0x00033005;

    private readonly delegate* unmanaged<nint, int, int, void> _setInputMode;
    private readonly nint _window;

    /// <summary>Asks the display once; call after the window is open.</summary>
    public WindowingRawMotion()
    {
        var supported = (delegate* unmanaged<int>)WindowingLibrary.Function("glfwRawMouseMotionSupported");
        _setInputMode = (delegate* unmanaged<nint, int, int, void>)WindowingLibrary.Function("glfwSetInputMode");
        _window = WindowingLibrary.Window();
        IsSupported = supported != null && _setInputMode != null && _window != 0 && supported() != 0;
        Why = WindowingLibrary.Problem ?? (IsSupported ? null : "the display does not offer it");
    }

    public bool IsSupported { get; }

    public string? Why { get; }

    public void Set(bool on)
    {
        if (IsSupported) _setInputMode(_window, RawMouseMotionMode, on ? 1 : 0);
    }
}
