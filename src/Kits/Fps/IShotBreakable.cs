namespace Fieldstrike.Kits.Fps;

/// <summary>An object that breaks when a shot of the player hits it.</summary>
public interface IShotBreakable
{
    void BreakByShot();
}
