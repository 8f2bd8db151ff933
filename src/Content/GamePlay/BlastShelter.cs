// The place to run to once the charge is set: it shows with its beacon when the planting is done,
// takes over the task line and the guide arrow, and reaching it sets the charge off.
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Game.Gameplay;

namespace Fieldstrike.Content.GamePlay;

public sealed class BlastShelter : Behaviour
{
    /// <summary>The task shown while the player gets clear.</summary>
    public const string GetClear = "Charge set! Get clear of the blast: run to the marker.";

    /// <summary>The arrow in front of the view, turned towards this place while it is the way to go.</summary>
    public GuidingArrow? Guide;

    protected override void OnEnable()
    {
        var objectives = Gameplay_Script_Handler.gsh?.objectives;
        if (objectives != null) objectives.Content = GetClear;
        if (Guide == null) return;
        Guide.Target = Transform;
        Guide.SceneObject.SetActive(true);
    }

    protected override void OnDisable()
    {
        if (Guide == null || !ReferenceEquals(Guide.Target, Transform)) return;
        Guide.SceneObject.SetActive(false);
    }
}
