using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Engine.Tests.Scenes;

/// <summary>A component with every kind of reference an instantiated copy has to remap.</summary>
public sealed class Weapon : Behaviour
{
    public int Ammo;
    public string Label = "";
    public SceneObject? Muzzle;
    public HookRecorder? Sight;
    public SceneObject? Outside;
    public Transform? MuzzleTransform;
    public SceneObject[] Parts = Array.Empty<SceneObject>();
    public List<HookRecorder> Recorders = new();
    public int[] Damage = Array.Empty<int>();

    /// <summary>An auto-property, so its hidden backing field is what gets remapped.</summary>
    public Weapon? Self { get; set; }

    public int Created { get; private set; }

    protected override void OnCreate() => Created++;
}
