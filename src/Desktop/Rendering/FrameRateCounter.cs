// Draws the frames-per-second counter the video settings switch on, over everything else.
using System.Globalization;
using Fieldstrike.Engine;
using Raylib_cs;

namespace Fieldstrike.Desktop.Rendering;

/// <summary>
/// In a mission, on the range and in the flight the counter stands in the room their HUD keeps for it,
/// as tall as that room, so it covers no control at any HUD size; other screens show it at the bottom centre.
/// </summary>
public sealed class FrameRateCounter
{
    private readonly FrameRatePlace _place = new();
    private int _shown = -1;
    private string _text = "";

    public void Draw(World world, int screenWidth, int screenHeight)
    {
        var fps = Raylib.GetFPS();
        // The text is made again only when the number changes, not every frame.
        if (fps != _shown)
        {
            _shown = fps;
            _text = fps.ToString(CultureInfo.InvariantCulture) + " FPS";
        }
        // Green, orange below 30 and red below 15, as the counter always read.
        var colour = fps < 15 ? Color.Red : fps < 30 ? Color.Orange : Color.Lime;
        if (_place.Find(world) is { } slot)
        {
            var size = Math.Max(10, (int)(slot.Height * 0.8f));
            Raylib.DrawText(_text, (int)slot.X, (int)(slot.Y + (slot.Height - size) / 2), size, colour);
        }
        else
        {
            Raylib.DrawText(_text, screenWidth / 2 - 36, screenHeight - 26, 20, colour);
        }
    }
}
