// The pause dialog's switch for when the on-screen combat buttons show: auto, on, off.
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;
using Fieldstrike.Kits.Fps;

namespace Fieldstrike.Content.GamePlay;

/// <summary>Steps the stored setting on each click and shows it in its caption; the buttons follow at once.</summary>
public sealed class OnScreenButtonsToggle : Behaviour
{
    public const string Caption = "ON-SCREEN BUTTONS: ";

    public Button? Button;
    public Text? Label;
    public OnScreenButtonsVisibility? Visibility;

    protected override void OnCreate() => Button?.OnClick.AddListener(Step);

    protected override void OnEnable() => Show(OnScreenButtonsSetting.Read(World.Store, report: false));

    private void Step()
    {
        var next = OnScreenButtonsSetting.Next(OnScreenButtonsSetting.Read(World.Store, report: false));
        OnScreenButtonsSetting.Write(World.Store, next);
        Show(next);
        Visibility?.ReadSetting();
        Game.Core.SoundManager_Script._instance?.buttonClickSound();
    }

    private void Show(OnScreenButtonsMode mode)
    {
        if (Label != null) Label.Content = Caption + OnScreenButtonsSetting.Word(mode).ToUpperInvariant();
    }
}
