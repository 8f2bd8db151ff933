// The scene wiring of one civilian, in place of clip events and path waypoint events: stops at the
// waypoints its file names, the cigarette of the smoking clip, the hand-over of the case, and what
// happens at the end of its route.
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Game.Characters;
using Fieldstrike.Kits.Paths;

namespace Fieldstrike.Content.Civilians;

public sealed class CivilianScript : Behaviour
{
    public CharacterBehaviour? Character;
    public SplineMover? Mover;

    /// <summary>Waypoint indices at which the civilian stops and plays <see cref="StopClip"/>.</summary>
    public int[] StopAt = Array.Empty<int>();

    public string StopClip = CivilianClips.PhoneStop;

    /// <summary>A courier's partner, who takes the case at the first stop.</summary>
    public CharacterBehaviour? Partner;

    protected override void OnCreate()
    {
        if (Mover == null) return;
        Mover.WaypointReached += OnWaypoint;
        Mover.PathEnded += OnRouteEnded;
    }

    protected override void OnStart()
    {
        // The smoking clip lights the cigarette, then the smoke starts to rise.
        if (Character is { startAnimState: CharacterAnimEnum.SMOKING } smoker)
        {
            smoker.CigaretteScenario(0);
            smoker.CigaretteScenario(1);
        }
    }

    /// <summary>Called by the level's alarm: a route walked round and round now ends where it began, for the run.</summary>
    public void Panic()
    {
        if (Character == null || Character.isDead || Character.isAlerted) return;
        if (Mover != null) Mover.LoopMode = PathLoopMode.Once;
        Character.onAlert();
    }

    private void OnWaypoint(SplineMover mover, int index)
    {
        if (Character == null || Array.IndexOf(StopAt, index) < 0) return;
        Character.HandleAnimStayFunc(StopClip);
        if (Partner != null && !Partner.isDead && !Character.isAlerted) Partner.HandleAnimStayFunc(CivilianClips.TakeOver);
    }

    private void OnRouteEnded(SplineMover mover)
    {
        if (Character == null || Character.isDead) return;
        if (!Character.isRunning)
        {
            Character.characterDoneHisWork(SceneObject);
            return;
        }
        // Out of breath at the end of the run: down on the ground, shaking.
        Character.characterEscaped(SceneObject);
        Character.playAnimation(CharacterAnimEnum.Terrified);
    }
}
