// The visual parts of one weapon variant, carried by the scene's weapon settings.
using Fieldstrike.Engine.Rendering;
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Game.Gameplay;

[Serializable]
public sealed class MultiDimensionalWeapons
{
    public SceneObject? weaponObject;
    public SceneObject? weaponObject2;
    public SceneObject? weaponObjectBack;
    public MeshRenderer? muzzleFlashRenderer;
    public Transform? muzzleSmokePos;
    public Transform? shellEjectPos;
}
