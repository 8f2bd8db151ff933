// Builds the main menu's "Resume mission" button and the line that tells of a save set aside.
using System.Numerics;
using Fieldstrike.Content.Ui;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;

namespace Fieldstrike.Content.Record;

public static class ResumeOfferBuilder
{
    private static readonly Vector2 BottomRight = new(1, 1);

    /// <summary>Above CAREER on <paramref name="home"/>; the offer checks the save each time the menu shows.</summary>
    public static ResumeOffer Build(SceneObject home)
    {
        var button = UiFactory.Button(home, "ResumeMissionButton", "RESUME MISSION", BottomRight, new Vector2(-40, -392), new Vector2(380, 70), Palette.Button, 26);
        var caption = button.SceneObject.GetChild(0);
        caption.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, -10);
        var detail = UiFactory.Label(button.SceneObject, "ResumeMissionDetail", "", new Vector2(0.5f, 1), new Vector2(0, -4), new Vector2(360, 22), 15, color: Palette.TextMain);
        var notice = UiFactory.Label(home, "ResumeSetAsideNotice", "", BottomRight, new Vector2(-40, -392), new Vector2(380, 70), 17, color: Palette.Accent);
        var offer = home.AddComponent(new ResumeOffer { Button = button, Detail = detail, Notice = notice });
        button.OnClick.AddListener(offer.Resume);
        return offer;
    }
}
