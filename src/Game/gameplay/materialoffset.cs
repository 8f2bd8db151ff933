// Scrolls a renderer's texture sideways with game time (flowing arrows, belts, water).
using System.Numerics;
using Fieldstrike.Engine.Rendering;
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Game.Gameplay;

public sealed class materialoffset : Behaviour
{
    public float scrollspeed = 2f;

    /// <summary>The renderer of its object (set by the code).</summary>
    public MeshRenderer? rend;

    protected override void OnStart() => rend = GetComponent<MeshRenderer>();

    protected override void OnUpdate()
    {
        if (rend != null) rend.TextureOffset = new Vector2(-(float)Clock.Time * scrollspeed, 0);
    }
}
