// One weapon slot of a mission checkpoint.
namespace Fieldstrike.Game.Record;

public sealed record CheckpointWeapon(int Slot, bool Owned, int BulletsLeft, int Ammo);
