// The follow-up items of task levels: the map, the secret document's case and the Halloween bone.
using System.Collections;
using Fieldstrike.Engine.Physics;
using Fieldstrike.Engine.Rendering;
using Fieldstrike.Engine.Routines;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Kits.Minimap;

namespace Fieldstrike.Game.Gameplay;

/// <summary>
/// Taking the item wins the level. In the normal scene only the player takes it; in the Halloween
/// scene anything that walks in does, and the last Halloween level first shows the skeleton cutscene.
/// </summary>
public sealed class MapAndBriefCaseHandler : Behaviour
{
    private static readonly WaitSeconds SkeletonCutscene = new(7f);

    public SceneObject? ArrowBrief;
    public SceneObject? ArrowMap;

    private bool _taken;

    protected override void OnTriggerEnter(Collider other)
    {
        var gsh = Gameplay_Script_Handler.gsh;
        if (gsh == null || _taken) return;
        if (gsh.HalloweenMode)
        {
            if (SceneObject.Name == "BoneCollector") ArrowMap?.SetActive(false);
            TakeItem();
            if (gsh.selectedLevel_Prefs == gsh.totalLevels.Length - 1) StartRoutine(SkeletonThenWin());
            else gsh.AllEnemiesKilled();
            return;
        }
        if (other.Tag != "Player") return;
        if (SceneObject.Name == "case") ArrowBrief?.SetActive(false);
        else if (SceneObject.Name == "map") ArrowMap?.SetActive(false);
        TakeItem();
        gsh.AllEnemiesKilled();
    }

    /// <summary>The item leaves the radar and the world, though its object stays for the routine.</summary>
    private void TakeItem()
    {
        // The collider goes off now, but a second body inside it in the same step still reports.
        _taken = true;
        MinimapMarker.ClearAndHide(SceneObject);
        var box = GetComponent<BoxCollider>();
        if (box != null) box.Enabled = false;
        var mesh = GetComponent<MeshRenderer>();
        if (mesh != null) mesh.Enabled = false;
    }

    private IEnumerator SkeletonThenWin()
    {
        LevelModel.level_model_script?.CutsceneSkeleton?.SetActive(true);
        yield return SkeletonCutscene;
        Gameplay_Script_Handler.gsh?.AllEnemiesKilled();
    }
}
