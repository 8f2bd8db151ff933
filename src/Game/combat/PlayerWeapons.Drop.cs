// Dropping the weapon in hand: the loose copy thrown ahead and what is held afterwards.
using System.Numerics;
using Fieldstrike.Engine.Physics;
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Game.Combat;

public sealed partial class PlayerWeapons
{
    private const float DropSpin = 7f;

    /// <summary>
    /// Gives up the weapon of slot <paramref name="weapon"/>. While alive the copy is thrown harder the
    /// more the player moves forward; the dying player's weapon only falls. What comes next into the
    /// hand is chosen here only after death or when nothing counted is left; otherwise the per-frame
    /// handling takes the next weapon.
    /// </summary>
    public void DropWeapon(int weapon)
    {
        var dropped = SlotWeaponOrFind(weapon);
        if (dropped is not { Owned: true }) return;
        dropped.Owned = false;
        SecondSource?.Stop();

        var forwardInput = FPSWalkerComponent?.InputY ?? 0f;
        float strength = !deadDropped
            ? forwardInput > 0 ? 8f : forwardInput < 0 ? 2f : 4f
            : forwardInput > 0 ? 4f : 2f;

        if (currentWeapon != 0 && (deadDropped || currentWeapon != backupWeapon)) dropWeapon = true;
        UpdateTotalWeapons();

        if (dropped.DropTemplate != null) ThrowLooseCopy(dropped.DropTemplate, strength);

        if (deadDropped)
        {
            StartRoutine(SelectWeapon(0, false, false));
            return;
        }
        if (totalWeapons == 0 && currentWeapon != 0 && currentWeapon != backupWeapon)
        {
            var backup = SlotWeapon(backupWeapon);
            var keepsBackup = backup is { Owned: true } && FPSPlayerComponent is { HitPoints: > 1 };
            StartRoutine(SelectWeapon(keepsBackup ? backupWeapon : 0, false, false));
        }
    }

    private void ThrowLooseCopy(SceneObject template, float strength)
    {
        var player = playerObj?.Transform;
        var cam = mainCamTransform;
        var forward = player?.Forward ?? Vector3.UnitZ;
        var origin = CameraControlComponent is { ThirdPerson: true } || cam == null ? player?.Position ?? Transform.Position : cam.Position;
        var at = origin + forward * 0.25f - Vector3.UnitY * 0.25f;
        var copy = World.Instantiate(template, position: at, rotation: cam?.Rotation ?? Transform.Rotation);
        // Drop templates wait inactive in the scene so they are never seen themselves.
        copy.SetActive(true);
        var body = copy.GetComponent<Rigidbody>();
        if (body == null) return;
        body.AddForce(forward * strength, ForceMode.Impulse);
        body.AddTorque(copy.Transform.Up * SpinSign(), ForceMode.Impulse);
        body.AddTorque(copy.Transform.Right * SpinSign(), ForceMode.Impulse);
    }

    private float SpinSign() => RandomValue() > 0.5f ? DropSpin : -DropSpin;
}
