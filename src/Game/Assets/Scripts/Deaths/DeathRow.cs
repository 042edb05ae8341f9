namespace Cellburst.Game;

/// <summary>One death on a map: where the creature was, what killed it, and the timer's reading then.</summary>
public readonly record struct DeathRow(float X, float Y, string Cause, float Time);
