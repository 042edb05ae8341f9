namespace Cellburst.Engine.Raylib;

/// <summary>The desktop has no display to open the game's window on; the message says what to do.</summary>
public sealed class WindowUnavailableException(string message) : Exception(message);
