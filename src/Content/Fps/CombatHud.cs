// The combat HUD: crosshair, ammunition, weapon name, health bar, hit marker, damage flash and
// the head-shot text, on a canvas of its own.
using System.Numerics;
using Fieldstrike.Content.Ui;
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;
using Fieldstrike.Kits.Fps;

namespace Fieldstrike.Content.Fps;

/// <summary>The built HUD; scenes hand its parts to the game's components.</summary>
public sealed record CombatHudParts(SceneObject Canvas, FpsHud Hud, Text HeadShotText, SceneObject LookPad, Image FadeCover);

public static class CombatHud
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static CombatHudParts Build(FpsPlayer player)
    {
        var canvas = UiFactory.Canvas("HudCanvas", sortOrder: 1);

        // The look pad covers the right two thirds of the screen, under everything else on the HUD.
        var pad = new SceneObject("LookPad", canvas);
        pad.AddComponent<RectTransform>().Stretch(left: 420);
        pad.AddComponent(new Image { Color = Color.Clear });

        var crosshair = new SceneObject("Crosshair", canvas);
        crosshair.AddComponent<RectTransform>().Anchor(Centre, Vector2.Zero, new Vector2(40, 40));
        var crossImage = crosshair.AddComponent(new Image { Color = Color.Clear, RaycastTarget = false });
        foreach (var (pos, size) in new[]
                 {
                     (new Vector2(0, -13), new Vector2(3, 12)), (new Vector2(0, 13), new Vector2(3, 12)),
                     (new Vector2(-13, 0), new Vector2(12, 3)), (new Vector2(13, 0), new Vector2(12, 3)),
                 })
            UiFactory.Panel(crosshair, "CrosshairBar", Centre, pos, size, new Color(1, 1, 1, 0.9f)).RaycastTarget = false;

        var marker = UiFactory.Panel(canvas, "HitMarker", Centre, Vector2.Zero, new Vector2(18, 18), new Color(1f, 0.25f, 0.2f, 0.9f), corner: 9);
        marker.RaycastTarget = false;
        marker.SceneObject.SetActive(false);

        var healthBack = UiFactory.Panel(canvas, "HealthBar", new Vector2(0, 1), new Vector2(24, -24), new Vector2(300, 26), Palette.Bar, corner: 6);
        healthBack.RaycastTarget = false;
        var healthFill = UiFactory.Panel(healthBack.SceneObject, "HealthFill", Centre, Vector2.Zero, new Vector2(292, 18), new Color(0.85f, 0.18f, 0.16f), corner: 4);
        healthFill.Filled = true;
        healthFill.FillMethod = FillMethod.Horizontal;
        healthFill.RaycastTarget = false;
        UiFactory.Label(canvas, "HealthLabel", "HEALTH", new Vector2(0, 1), new Vector2(24, -54), new Vector2(300, 24), 18, TextAnchor.MiddleLeft, bold: true).Outline = true;

        var ammo = UiFactory.Label(canvas, "AmmoText", "", new Vector2(1, 1), new Vector2(-120, -18), new Vector2(160, 48), 40, TextAnchor.MiddleRight, bold: true);
        ammo.Outline = true;
        var reserve = UiFactory.Label(canvas, "ReserveText", "", new Vector2(1, 1), new Vector2(-24, -20), new Vector2(92, 40), 26, TextAnchor.MiddleLeft, color: Palette.TextDim);
        reserve.Outline = true;
        var weaponName = UiFactory.Label(canvas, "WeaponName", "", new Vector2(1, 1), new Vector2(-24, -62), new Vector2(260, 30), 22, TextAnchor.MiddleRight, color: Palette.TextDim);
        weaponName.Outline = true;

        var headShot = UiFactory.Label(canvas, "HeadShotText", "HEADSHOT!", new Vector2(0.5f, 0.5f), new Vector2(0, -120), new Vector2(500, 70), 52, bold: true, color: Palette.Accent);
        headShot.Outline = true;
        headShot.SceneObject.SetActive(false);

        var flash = UiFactory.Cover(canvas, "DamageFlash", new Color(0.8f, 0.05f, 0.05f, 0f));
        flash.RaycastTarget = false;
        flash.SceneObject.SetActive(false);

        var fade = UiFactory.Cover(canvas, "LevelFade", new Color(0, 0, 0, 1));
        fade.RaycastTarget = false;

        var hud = canvas.AddComponent(new FpsHud
        {
            Player = player,
            AmmoText = ammo,
            ReserveText = reserve,
            WeaponNameText = weaponName,
            HealthFill = healthFill,
            Crosshair = crossImage,
            HitMarker = marker,
            DamageFlash = flash,
        });
        return new CombatHudParts(canvas, hud, headShot, pad, fade);
    }
}
