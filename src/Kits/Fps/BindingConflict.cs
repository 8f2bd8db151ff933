namespace Fieldstrike.Kits.Fps;

/// <summary>An input that moved from one action to another when it was bound anew: the old place is now empty.</summary>
public readonly record struct BindingConflict(BoundAction TakenFrom, int Slot, InputBinding Input);
