// The pair of arrows either side of a stand, with their keys.
using System.Numerics;
using Fieldstrike.Content.Ui;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;

namespace Fieldstrike.Content.MainMenu;

public static class StepArrows
{
    /// <summary>
    /// Left and right arrows near the middle of <paramref name="parent"/>, clear of the model on the
    /// stand and of the side columns; Left and Right on the keyboard press them.
    /// </summary>
    public static (Button Left, Button Right) Build(SceneObject parent, SceneObject keysOn, string name)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var left = UiFactory.Button(parent, name + "LeftArrow", "<", centre, new Vector2(-160, 10), new Vector2(80, 96), Palette.ButtonMuted, 48);
        var right = UiFactory.Button(parent, name + "RightArrow", ">", centre, new Vector2(160, 10), new Vector2(80, 96), Palette.ButtonMuted, 48);
        keysOn.AddComponent(new ArrowKeys { Left = left, Right = right });
        return (left, right);
    }
}
