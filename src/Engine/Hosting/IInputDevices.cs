namespace Fieldstrike.Engine.Hosting;

/// <summary>The player's keyboard and mouse as a host has them: real devices on the desktop, a script in tests.</summary>
public interface IInputDevices
{
    /// <summary>Fills in what the devices did since the last call. Called once at the start of each host frame.</summary>
    void Read(DeviceInput into);

    /// <summary>Hides the cursor and reports raw movement (true), or gives the pointer back (false). Called only on a change.</summary>
    void SetCursorCaptured(bool captured);
}
