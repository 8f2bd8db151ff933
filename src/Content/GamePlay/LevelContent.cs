using Fieldstrike.Engine.Scenes;
using Fieldstrike.Kits.Fps;

namespace Fieldstrike.Content.GamePlay;

/// <summary>
/// On a level root: what the level's interface needs to know about it (its data, its enemies, the
/// follow-up item, the timer widget), so the minimap and the buttons find the level being played.
/// </summary>
public sealed class LevelContent : Behaviour
{
    public LevelData? Data;
    public NpcDamage[] Enemies = Array.Empty<NpcDamage>();
    public SceneObject? FollowUpItem;
    public SceneObject[] Pickups = Array.Empty<SceneObject>();

    /// <summary>The HUD's countdown widget, shown while a timed level is played.</summary>
    public SceneObject? TimerWidget;

    public Game.Gameplay.TimeScript? Timer;

    protected override void OnEnable()
    {
        if (Timer != null) TimerWidget?.SetActive(true);
    }

    protected override void OnDisable()
    {
        if (Timer != null) TimerWidget?.SetActive(false);
    }
}
