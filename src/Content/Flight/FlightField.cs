// The ground the helicopter flies over: the airfield of the campaign, with a landing pad.
using System.Numerics;
using Fieldstrike.Content.GamePlay;
using Fieldstrike.Content.Models;
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Rendering;
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Content.Flight;

/// <summary>
/// Dresses the flight scene from the same level data the campaign uses, so edits to that level's
/// theme, buildings, cover or scenery show up here as well.
/// </summary>
public static class FlightField
{
    /// <summary>The level whose place the flight is over.</summary>
    public const int AirfieldLevel = 11;

    /// <summary>
    /// The centre of the pad at ground level; the slab and its marks are placed relative to it, so
    /// moving this moves them together.
    /// </summary>
    public static readonly Vector3 Pad = new(-44, 0, -22);

    public static void Build(Scene scene)
    {
        // The level must exist in the library, as a missing one is not handled here.
        var d = LevelLibrary.Find(AirfieldLevel)!;
        var theme = d.Theme;
        scene.Render.FogEnabled = true;
        scene.Render.FogColor = HexColor.Parse(theme.Fog);
        // Thinner than on foot: from the air the far side of the field stays in sight.
        scene.Render.FogDensity = theme.FogDensity * 0.5f;
        scene.Render.SkyTop = HexColor.Parse(theme.SkyTop);
        scene.Render.SkyHorizon = HexColor.Parse(theme.SkyHorizon);
        scene.Render.AmbientLight = HexColor.Parse(theme.Ambient);

        var field = new SceneObject("Airfield");
        LevelGround.Sun(field, theme);
        LevelGround.Terrain(field, d);
        // One unit thick and centred at -0.5, so its top lies at height 0, level with the pad's
        // base. The extra 400 carries it 200 past the area on each side.
        Shapes.Barrier(field, "Ground", new Vector3(0, -0.5f, 0), new Vector3(d.Area[0] + 400, 1, d.Area[1] + 400));

        var buildings = new SceneObject("Buildings", field);
        // Models are numbered from one, the array from zero.
        for (var i = 0; i < d.Buildings.Length; i++) BuildingModels.Build(buildings, d.Buildings[i], i + 1, theme.Night);
        var cover = new SceneObject("Cover", field);
        for (var i = 0; i < d.Cover.Length; i++) CoverModels.Build(cover, d.Cover[i], i + 1);
        var scenery = new SceneObject("Scenery", field);
        for (var i = 0; i < d.Scenery.Length; i++) SceneryModels.Build(scenery, d.Scenery[i], i + 1, theme.Night);

        // The slab fills heights 0 to 0.04. The marks, centred at 0.05 and 0.02 thick, start
        // exactly on its top, so the faces do not coincide and flicker.
        var pad = Shapes.Box(field, "HelicopterPad", Pad + new Vector3(0, 0.02f, 0), new Vector3(9, 0.04f, 9), new Color(0.3f, 0.31f, 0.33f));
        var mark = new Color(0.95f, 0.85f, 0.2f);
        Shapes.Box(field, "PadMarkLeft", Pad + new Vector3(-1.2f, 0.05f, 0), new Vector3(0.5f, 0.02f, 4), mark);
        Shapes.Box(field, "PadMarkRight", Pad + new Vector3(1.2f, 0.05f, 0), new Vector3(0.5f, 0.02f, 4), mark);
        // Its 2.4 length joins the centres of the two side bars at -1.2 and 1.2, which completes
        // an H.
        Shapes.Box(field, "PadMarkBar", Pad + new Vector3(0, 0.05f, 0), new Vector3(2.4f, 0.02f, 0.5f), mark);
        pad.Tag = "Untagged";
    }
}
