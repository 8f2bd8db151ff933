// The window going to the background pauses the application, as a phone app is paused when it is
// left: the world is told, sound goes quiet and nothing stays held.
using Fieldstrike.Desktop.Audio;
using Fieldstrike.Desktop.Input;
using Fieldstrike.Engine;
using Fieldstrike.Engine.Logging;
using Raylib_cs;

namespace Fieldstrike.Desktop.Hosting;

public sealed class FocusWatcher
{
    private bool _everFocused;
    private bool _focused;

    /// <summary>The window was focused once and is not now.</summary>
    public bool InBackground => _everFocused && !_focused;

    public void Update(World world, InputBridge input, RaylibAudioBackend? audio)
    {
        var focused = (bool)Raylib.IsWindowFocused();
        // Some displays (a bare X server without a window manager) never give the window focus;
        // a window that was never focused cannot have lost it.
        if (!_everFocused)
        {
            if (!focused) return;
            _everFocused = true;
            _focused = true;
            return;
        }
        if (focused == _focused) return;
        _focused = focused;
        if (audio != null) audio.Muted = !focused;
        if (!focused) input.ReleaseAll(world);
        world.SetApplicationPaused(!focused);
        Log.Info(focused ? "Window focused again; the game goes on." : "Window lost focus; the game is paused in the background.");
    }
}
