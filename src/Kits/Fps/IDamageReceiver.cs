using System.Numerics;
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Kits.Fps;

/// <summary>Something a shot, a blast or an enemy's attack can hurt (a body part, a breakable, a character).</summary>
public interface IDamageReceiver
{
    void ApplyDamage(float damage, Vector3 attackDir, Vector3 attackerPos, Transform? attacker, bool isPlayer, bool isExplosion);
}
