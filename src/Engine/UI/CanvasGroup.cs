using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Engine.UI;

/// <summary>Fades and blocks a whole panel: its alpha multiplies every graphic below it.</summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>False lets the pointer pass through everything below it.</summary>
    public bool BlocksPointer { get; set; } = true;

    public bool Interactable { get; set; } = true;
}
