// A level whose win is its closing cutscene.
using System.Collections;
using Fieldstrike.Engine.Routines;
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Game.Gameplay;

/// <summary>When enabled: a moment later the closing cutscene plays, and when it is over the level is won.</summary>
public sealed class LevelCompleted : Behaviour
{
    private static readonly WaitSeconds BeforeCutscene = new(2.5f);
    private static readonly WaitSeconds CutsceneLength = new(4.5f);

    public SceneObject? LevelCutscene;

    protected override void OnEnable() => StartRoutine(PlayCutscene());

    private IEnumerator PlayCutscene()
    {
        yield return BeforeCutscene;
        LevelCutscene?.SetActive(true);
        yield return CutsceneLength;
        Gameplay_Script_Handler.gsh?.AllEnemiesKilled();
    }
}
