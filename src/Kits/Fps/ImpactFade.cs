using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Kits.Fps;

/// <summary>Grows a mark a little and hides it after a moment.</summary>
public sealed class ImpactFade : Behaviour
{
    private float _age;

    public float Lifetime = 0.35f;

    public void Restart() => _age = 0;

    protected override void OnUpdate()
    {
        _age += Clock.DeltaTime;
        if (_age >= Lifetime) SceneObject.SetActive(false);
    }
}
