// The consent question, built alike for the start-up scene and the main menu: an opaque dialog over
// a dimmed screen, so nothing of the scene behind shows between its buttons.
using System.Numerics;
using Fieldstrike.Content.Settings;
using Fieldstrike.Content.Ui;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;
using Fieldstrike.Game.Services;

namespace Fieldstrike.Content.StartUp;

public static class ConsentDialogBuilder
{
    /// <summary>
    /// The consent flow object (<paramref name="active"/> or not) with its hidden dialog and the
    /// component that shows the dialog while no answer is stored.
    /// </summary>
    public static ConsentScript Build(SceneObject canvas, GameSettings settings, bool active)
    {
        var flow = new SceneObject("Consent", canvas);
        flow.AddComponent<RectTransform>().Stretch();
        var dialog = UiFactory.Cover(flow, "ConsentDialog", Palette.Backdrop).SceneObject;
        var frame = UiFactory.Panel(dialog, "ConsentFrame", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(772, 432), Palette.PanelEdge, 20).SceneObject;
        var panel = UiFactory.Panel(frame, "ConsentPanel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760, 420), Palette.PanelOpaque, 18).SceneObject;
        UiFactory.Label(panel, "ConsentTitle", "Your privacy", new Vector2(0.5f, 0), new Vector2(0, 24), new Vector2(700, 56), 38, bold: true, color: Palette.Accent);
        UiFactory.Label(panel, "ConsentBody", "Fieldstrike is free because it shows adverts. May we use your data to show adverts that suit you? You can still play either way.",
            new Vector2(0.5f, 0), new Vector2(0, 96), new Vector2(680, 130), 24);
        var privacy = UiFactory.Button(panel, "PrivacyPolicyButton", "Privacy policy", new Vector2(0, 1), new Vector2(40, -120), new Vector2(300, 44), Palette.ButtonMuted, 20);
        var terms = UiFactory.Button(panel, "TermsButton", "Terms and conditions", new Vector2(1, 1), new Vector2(-40, -120), new Vector2(300, 44), Palette.ButtonMuted, 20);
        var no = UiFactory.Button(panel, "ConsentNoButton", "NO, THANKS", new Vector2(0, 1), new Vector2(40, -40), new Vector2(300, 64), Palette.ButtonMuted, 24);
        var yes = UiFactory.Button(panel, "ConsentYesButton", "YES, I AGREE", new Vector2(1, 1), new Vector2(-40, -40), new Vector2(300, 64), Palette.Button, 24);
        dialog.SetActive(false);
        var script = flow.AddComponent(new ConsentScript { consentDailouge = dialog, TermConditionsLink = settings.TermsLink });
        yes.OnClick.AddListener(script.Yes);
        no.OnClick.AddListener(script.No);
        privacy.OnClick.AddListener(script.openPrivacyPolicy);
        terms.OnClick.AddListener(script.openTermPolicy);
        flow.SetActive(active);
        return script;
    }
}
