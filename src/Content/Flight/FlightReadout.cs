// The flight instruments on the screen: height, speed and engine force, as whole numbers.
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;
using Fieldstrike.Kits.Flight;
using Fieldstrike.Kits.Fps;

namespace Fieldstrike.Content.Flight;

public sealed class FlightReadout : Behaviour
{
    private int _height = -1;
    private int _speed = -1;
    private int _engine = -1;

    public HelicopterFlight? Flight;
    public Text? Height;
    public Text? Speed;
    public Text? Engine;

    protected override void OnLateUpdate()
    {
        if (Flight == null) return;
        var v = Flight.Velocity;
        Show(Height, ref _height, (int)MathF.Round(Flight.Altitude));
        Show(Speed, ref _speed, (int)MathF.Round(MathF.Sqrt(v.X * v.X + v.Z * v.Z) * 3.6f));
        Show(Engine, ref _engine, (int)MathF.Round(Flight.EngineForce * 2));
    }

    /// <summary>Writes a number only when it changes; the texts come from a cache, so nothing is built each frame.</summary>
    private static void Show(Text? text, ref int shown, int value)
    {
        if (text == null || value == shown) return;
        shown = value;
        text.Content = NumberText.Of(value);
    }
}
