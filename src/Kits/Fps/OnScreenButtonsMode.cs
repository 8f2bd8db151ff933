namespace Fieldstrike.Kits.Fps;

/// <summary>When the on-screen combat buttons are drawn.</summary>
public enum OnScreenButtonsMode
{
    /// <summary>Shown after a touch or click on one of them, hidden again by keyboard and mouse play.</summary>
    Auto,
    /// <summary>Always drawn.</summary>
    On,
    /// <summary>Never drawn, and the pointer passes through where they are.</summary>
    Off,
}
