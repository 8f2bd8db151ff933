// The bomb of normal level 4: walking onto the site plants it, and the blast wins the level.
using System.Collections;
using Fieldstrike.Engine.Physics;
using Fieldstrike.Engine.Rendering;
using Fieldstrike.Engine.Routines;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Game.Core;

namespace Fieldstrike.Game.Gameplay;

/// <summary>
/// The bomb site. The player stepping on it plants the charge: the buttons go away while the chosen
/// character's planting model plays, then <see cref="nextTrigger"/> appears; whatever enters that
/// sets the bomb off through <see cref="ShowBlastAnimation"/>.
/// </summary>
public sealed class CutSceneBombHandler : Behaviour
{
    private static readonly WaitSeconds NoWait = new(0f);
    private static readonly WaitSeconds PlantingTime = new(3.6f);

    /// <summary>The planting model in use (set by the code).</summary>
    public SceneObject? Character;

    public SceneObject? ParticlesBlast;
    public SceneObject? MainCamBlast;

    /// <summary>One planting model per character model index.</summary>
    public SceneObject?[] Level4Chars = Array.Empty<SceneObject?>();

    public SceneObject? nextTrigger;

    private bool _planted;

    protected override void OnTriggerEnter(Collider other)
    {
        if (_planted || other.Tag != "Player") return;
        _planted = true;
        StartRoutine(Planting());
        var mesh = GetComponent<MeshRenderer>();
        if (mesh != null) mesh.Enabled = false;
        var box = GetComponent<BoxCollider>();
        if (box != null) box.Enabled = false;
        if (SceneObject.ChildCount > 0) SceneObject.GetChild(0).SetActive(false);
    }

    private IEnumerator Planting()
    {
        var gsh = Gameplay_Script_Handler.gsh;
        gsh?.hide_all_game_play_buttons();
        var chosen = World.Store.GetInt(MyGameConstants.characterPrefs, 0);
        Character = chosen >= 0 && chosen < Level4Chars.Length ? Level4Chars[chosen] : null;
        Character?.SetActive(true);
        yield return NoWait;
        yield return PlantingTime;
        Character?.SetActive(false);
        Gameplay_Script_Handler.gsh?.show_all_game_play_buttons();
        nextTrigger?.SetActive(true);
    }

    /// <summary>The charge goes off: the blast camera and its fire show, and the level is won.</summary>
    public void ShowBlastAnimation()
    {
        MainCamBlast?.SetActive(true);
        ParticlesBlast?.SetActive(true);
        Gameplay_Script_Handler.gsh?.AllEnemiesKilled();
    }
}
