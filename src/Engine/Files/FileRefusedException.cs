namespace Cellburst.Engine;

/// <summary>A file the game will not read or write as asked; the message says why, without the path.</summary>
public sealed class FileRefusedException(string message) : IOException(message);
