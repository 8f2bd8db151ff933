// The mouse-look settings of the settings dialog: look speed and inverted vertical look, both kept
// in the progress store under the keys the first-person controls read when a level starts.
using Fieldstrike.Engine;
using Fieldstrike.Engine.UI;
using Fieldstrike.Game.Core;
using Fieldstrike.Kits.Fps;

namespace Fieldstrike.Content.MainMenu;

public static class LookSettings
{
    /// <summary>Degrees of turn per pixel of mouse movement at the slider's two ends.</summary>
    public const float Slowest = 0.03f;
    public const float Fastest = 0.4f;
    public const float Default = 0.12f;

    /// <summary>A stored speed that is not a number shows as the default.</summary>
    public static float ToSlider(float sensitivity) =>
        Math.Clamp(((float.IsFinite(sensitivity) ? sensitivity : Default) - Slowest) / (Fastest - Slowest), 0, 1);

    public static float FromSlider(float value) => Slowest + (Fastest - Slowest) * Math.Clamp(value, 0, 1);

    /// <summary>Shows the stored values and stores every change.</summary>
    public static void Wire(Slider speed, Button invert)
    {
        var store = World.Current.Store;
        speed.SetValueWithoutNotify(ToSlider(store.GetFloat(CursorCapture.SensitivityKey, Default)));
        speed.OnValueChanged.AddListener(v => World.Current.Store.SetFloat(CursorCapture.SensitivityKey, FromSlider(v)));

        var caption = invert.SceneObject.GetChild(0).GetComponent<Text>()!;
        caption.Content = store.GetInt(CursorCapture.InvertKey, 0) == 1 ? "ON" : "OFF";
        invert.OnClick.AddListener(() =>
        {
            SoundManager_Script._instance?.buttonClickSound();
            var s = World.Current.Store;
            var on = s.GetInt(CursorCapture.InvertKey, 0) != 1;
            s.SetInt(CursorCapture.InvertKey, on ? 1 : 0);
            caption.Content = on ? "ON" : "OFF";
        });
    }
}
