// The desktop's way to the zoom slider: the mouse wheel moves its handle while a scoped weapon is drawn.
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Game.Combat;
using Fieldstrike.Kits.Fps;

namespace Fieldstrike.Game.Controls;

/// <summary>
/// Beside the <see cref="SliderController"/>. Each wheel step away from the player moves the handle up
/// by <see cref="StepHeight"/>, each step towards the player down, exactly as a drag of that height
/// would. A scoped weapon lowered all the way still takes a step away, which raises its scope again;
/// at other times the wheel is left to the weapon inventory, which changes weapons with it.
/// </summary>
public sealed class SliderWheelZoom : Behaviour
{
    public SliderController? Slider;
    public FpsPlayer? Player;
    public FpsInput? Input;

    /// <summary>Canvas units of handle travel per wheel step.</summary>
    public float StepHeight = 40f;

    protected override void OnUpdate()
    {
        if (Slider == null || Input == null || !Slider.IsActiveAndEnabled) return;
        var scroll = Input.Scroll;
        if (!WeaponBehaviourExtention.TakesWheel(Player, scroll)) return;
        Slider.MoveHandle(scroll * StepHeight);
    }
}
