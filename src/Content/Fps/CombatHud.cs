// The combat HUD: crosshair, ammunition, weapon name, health bar, hit marker, damage flash, the
// sniper scope with its zoom slider, and the head-shot text, on a canvas of its own.
using System.Numerics;
using Fieldstrike.Content.GamePlay;
using Fieldstrike.Content.Ui;
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;
using Fieldstrike.Game.Combat;
using Fieldstrike.Game.Controls;
using Fieldstrike.Kits.Fps;

namespace Fieldstrike.Content.Fps;

/// <summary>The built HUD; scenes hand its parts to the game's components.</summary>
public sealed record CombatHudParts(SceneObject Canvas, FpsHud Hud, Text HeadShotText, SceneObject LookPad, Image FadeCover, SceneObject ScopeOverlay, SliderController ZoomSlider);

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
        var bars = new[]
        {
            (new Vector2(0, -13), new Vector2(3, 12)), (new Vector2(0, 13), new Vector2(3, 12)),
            (new Vector2(-13, 0), new Vector2(12, 3)), (new Vector2(13, 0), new Vector2(12, 3)),
        };
        // A dark rim under each white bar keeps the crosshair visible against snow and sky.
        foreach (var (pos, size) in bars)
            UiFactory.Panel(crosshair, "CrosshairShadow", Centre, pos, size + new Vector2(3, 3), new Color(0, 0, 0, 0.6f)).RaycastTarget = false;
        foreach (var (pos, size) in bars)
            UiFactory.Panel(crosshair, "CrosshairBar", Centre, pos, size, new Color(1, 1, 1, 0.9f)).RaycastTarget = false;

        // The scope covers the view but not the read-outs built after it: health, rounds and the hit marker stay on top.
        var scope = ScopeOverlay(canvas);
        var zoomSlider = ZoomSlider(canvas);

        // Ticks round the crosshair when a shot lands; bigger and in the kill colour when it killed.
        var palette = Kits.Settings.HudPalette.Chosen(Engine.World.Current.Store);
        var marker = Ticks(canvas, "HitMarker", 52, palette.Hit.WithAlpha(0.95f));
        var killMarker = Ticks(canvas, "KillMarker", 68, palette.Kill);
        DamageMarks(canvas, player);

        // The frame-rate counter's place: the top left corner, free on the firing range; a mission's layout moves it.
        FrameRateSlot.Build(canvas, Vector2.Zero, new Vector2(16, 16));

        // Plates under the health and ammunition read-outs, so they read on snow as in the night town.
        HudWidgets.Plate(canvas, "HealthPlate", new Vector2(0, 1), new Vector2(14, -14), new Vector2(320, 66));
        HudWidgets.Plate(canvas, "AmmoPlate", new Vector2(1, 1), new Vector2(-14, -14), new Vector2(250, 86));
        var healthBack = UiFactory.Panel(canvas, "HealthBar", new Vector2(0, 1), new Vector2(24, -24), new Vector2(300, 26), Palette.Bar, corner: 6);
        healthBack.RaycastTarget = false;
        var healthFill = UiFactory.Panel(healthBack.SceneObject, "HealthFill", Centre, Vector2.Zero, new Vector2(292, 18), palette.Health, corner: 4);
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
        // A jolt each time it comes up, and it keeps its place: it is anchored off the centre.
        headShot.SceneObject.AddComponent(new TweenManager { isPosition = false, isShake = true, strength = 10, shakeDuration = 0.35f });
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
            KillMarker = killMarker,
            HitSound = Audio.SoundBank.HitMarker,
            KillSound = Audio.SoundBank.KillMarker,
            DamageFlash = flash,
            ScopeOverlay = scope,
        });
        return new CombatHudParts(canvas, hud, headShot, pad, fade, scope, zoomSlider);
    }

    private static Image Ticks(SceneObject canvas, string name, float size, Color color)
    {
        var ticks = UiFactory.Panel(canvas, name, Centre, Vector2.Zero, new Vector2(size, size), color);
        ticks.Sprite = HitMarkerPicture.Ticks();
        ticks.RaycastTarget = false;
        ticks.SceneObject.SetActive(false);
        return ticks;
    }

    /// <summary>Red bars at the edge of the view towards whoever hit the player, under the read-outs built after them.</summary>
    private static void DamageMarks(SceneObject canvas, FpsPlayer player)
    {
        var holder = new SceneObject("DamageDirection", canvas);
        holder.AddComponent<RectTransform>().Stretch();
        var marks = new Image[4];
        for (var i = 0; i < marks.Length; i++)
        {
            marks[i] = UiFactory.Panel(holder, "DamageMark", Centre, Vector2.Zero, new Vector2(160, 16), new Color(1f, 0.1f, 0.06f, 0.95f), corner: 8);
            marks[i].Rect!.Pivot = Centre;
            marks[i].EdgeColor = new Color(0.25f, 0f, 0f, 0.8f);
            marks[i].RaycastTarget = false;
        }
        var view = player.SceneObject.GetComponentInChildren<Engine.Rendering.Camera>(includeInactive: true)?.Transform;
        // The edge runs inside the HUD's columns: right of the ammunition panel, left of the combat
        // buttons, under the timer and over the health and ammunition read-outs.
        holder.AddComponent(new DamageDirectionMarks { Player = player, View = view, Marks = marks, Insets = new System.Numerics.Vector4(272, 186, 332, 118) });
    }

    /// <summary>
    /// The sniper scope over the whole view: the lens as tall as the screen, black beyond it on every
    /// side, and a red aim point in the middle. It lets the pointer through to the look pad, and fades in.
    /// </summary>
    private static SceneObject ScopeOverlay(SceneObject canvas)
    {
        var scope = new SceneObject("ZoomScope", canvas);
        scope.AddComponent<RectTransform>().Stretch();
        const float lens = 720;
        const float far = 4000;
        var black = new Color(0, 0, 0, 1);
        foreach (var (name, at, size) in new[]
                 {
                     ("ScopeBlackLeft", new Vector2(-(lens + far) / 2, 0), new Vector2(far, far)),
                     ("ScopeBlackRight", new Vector2((lens + far) / 2, 0), new Vector2(far, far)),
                     ("ScopeBlackTop", new Vector2(0, -(lens + far) / 2), new Vector2(lens, far)),
                     ("ScopeBlackBottom", new Vector2(0, (lens + far) / 2), new Vector2(lens, far)),
                 })
            UiFactory.Panel(scope, name, Centre, at, size, black).RaycastTarget = false;
        var glass = UiFactory.Panel(scope, "ScopeLens", Centre, Vector2.Zero, new Vector2(lens, lens), Color.White);
        glass.Sprite = ScopePicture.Lens();
        glass.RaycastTarget = false;
        UiFactory.Panel(scope, "ScopeAimPoint", Centre, Vector2.Zero, new Vector2(8, 8), new Color(1f, 0.15f, 0.1f), corner: 4).RaycastTarget = false;
        scope.AddComponent(new TweenManager { isFade = true, startFadeVal = 0, endFadeVal = 1, duration = 0.15f });
        scope.SetActive(false);
        return scope;
    }

    /// <summary>The scope's zoom slider: a handle dragged up a lever left of the combat buttons, its factor above it.</summary>
    private static SliderController ZoomSlider(SceneObject canvas)
    {
        var area = UiFactory.Panel(canvas, "SliderController_Zoomer", new Vector2(1, 0.5f), new Vector2(-380, -16), new Vector2(76, 300), Palette.HudPlate, corner: 12);
        area.EdgeColor = Palette.HudPlateEdge;
        var root = area.SceneObject;
        root.AddComponent<TouchesHandler>();
        var lever = UiFactory.Panel(root, "ZoomLever", Centre, new Vector2(0, 12), new Vector2(10, 250), Palette.Track, corner: 5);
        lever.RaycastTarget = false;
        var handle = UiFactory.Panel(lever.SceneObject, "ZoomHandle", new Vector2(0.5f, 1), Vector2.Zero, new Vector2(56, 34), Palette.Accent, corner: 8);
        handle.Rect!.Pivot = new Vector2(0.5f, 1);
        handle.RaycastTarget = false;
        // Above the area, clear of the handle at its top stop, on a plate of its own for the snow.
        HudWidgets.Plate(root, "ZoomFactorPlate", new Vector2(0.5f, 0), new Vector2(0, -22), new Vector2(60, 30), corner: 8);
        var factor = UiFactory.Label(root, "ZoomFactorText", "1x", new Vector2(0.5f, 0), new Vector2(0, -20), new Vector2(76, 30), 22, bold: true, color: Palette.Accent);
        factor.Outline = true;
        root.AddComponent(new ZoomFactorLabel { Label = factor });
        var slider = root.AddComponent(new SliderController { handleRT = handle.Rect, handleLeverRT = lever.Rect });
        root.AddComponent(new SliderWheelZoom { Slider = slider });
        root.SetActive(false);
        return slider;
    }

    /// <summary>
    /// Points the sniper rifle's scope at this HUD's overlay and slider and the player's touch look;
    /// <paramref name="zoomToggle"/> is the plain zoom button the slider stands in for, if the scene has one.
    /// </summary>
    public static void WireScope(CombatHudParts hud, PlayerParts player, SceneObject? zoomToggle)
    {
        var wheel = hud.ZoomSlider.GetComponent<SliderWheelZoom>()!;
        wheel.Player = player.Player;
        wheel.Input = player.Input;
        foreach (var scope in player.Root.GetComponentsInChildren<WeaponBehaviourExtention>(includeInactive: true))
        {
            scope.zoomScopeImage = hud.ScopeOverlay;
            scope.touchScriptNavy = player.TouchLook;
            scope.SliderController_Zoomer = hud.ZoomSlider.SceneObject;
            scope.ZoomToggle = zoomToggle;
        }
    }
}
