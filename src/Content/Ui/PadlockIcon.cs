// A padlock drawn from rounded panels: a shackle with its hole, a body and a keyhole.
using System.Numerics;
using Fieldstrike.Content.Models;
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Content.Ui;

public static class PadlockIcon
{
    private static readonly Color Steel = new(0.7f, 0.72f, 0.76f);

    /// <summary>Draws a padlock centred in <paramref name="parent"/> at <paramref name="scale"/> (1 is 66 units wide), over a <paramref name="ground"/> colour.</summary>
    public static void Draw(SceneObject parent, string name, Vector2 centre, float scale, Color ground)
    {
        var middle = new Vector2(0.5f, 0.5f);
        var shackle = UiFactory.Panel(parent, name + "Shackle", middle, centre + new Vector2(0, -34) * scale, new Vector2(46, 50) * scale, Steel, corner: 23 * scale);
        shackle.RaycastTarget = false;
        UiFactory.Panel(shackle.SceneObject, name + "ShackleHole", middle, new Vector2(0, 6) * scale, new Vector2(26, 40) * scale, ground with { A = 1 }, corner: 13 * scale).RaycastTarget = false;
        UiFactory.Panel(parent, name + "LockBody", middle, centre, new Vector2(66, 50) * scale, Steel, corner: 8 * scale).RaycastTarget = false;
        UiFactory.Panel(parent, name + "Keyhole", middle, centre, new Vector2(10, 20) * scale, Shapes.Shade(Steel, 0.35f), corner: 5 * scale).RaycastTarget = false;
    }
}
