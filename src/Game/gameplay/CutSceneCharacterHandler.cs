// The chosen soldier in the landing cutscene of level 1, and the cue that hands the view to it.
using Fieldstrike.Engine.Rendering;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Game.Core;

namespace Fieldstrike.Game.Gameplay;

public sealed class CutSceneCharacterHandler : Behaviour
{
    /// <summary>One landing model per character model index.</summary>
    public SceneObject?[] LandingChars = Array.Empty<SceneObject?>();

    protected override void OnCreate()
    {
        if (Gameplay_Script_Handler.gsh?.selectedLevel_Prefs != 1) return;
        var chosen = World.Store.GetInt(MyGameConstants.characterPrefs, 0);
        if (chosen >= 0 && chosen < LandingChars.Length) LandingChars[chosen]?.SetActive(true);
    }

    /// <summary>The cutscene's cue: the player's own camera goes off until the landing is over.</summary>
    public void DisableFPSCamera()
    {
        var camera = LevelModel.level_model_script?.FpsMainCam?.GetComponent<Camera>();
        if (camera != null) camera.Enabled = false;
    }
}
