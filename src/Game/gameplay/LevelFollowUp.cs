// What a level of the normal campaign asks once its last enemy is down.
namespace Fieldstrike.Game.Gameplay;

/// <summary>
/// One row of the follow-up table: <paramref name="Kind"/> is the level file's name for the item
/// ("map", "document", "bomb"), <paramref name="TaskText"/> the task dialog's line, and
/// <paramref name="ShowsItem"/> whether the last kill reveals the item itself (the bomb site comes
/// with the controller's bomb step instead).
/// </summary>
public sealed record LevelFollowUp(string Kind, string TaskText, bool ShowsItem);
