// One attempt as the career screen charts it.
namespace Fieldstrike.Game.Record;

/// <summary>The accuracy (percent), the seconds played and whether the attempt was won.</summary>
public readonly record struct CareerAttempt(float Accuracy, float Seconds, bool Won);
