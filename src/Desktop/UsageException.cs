namespace Cellburst.Desktop;

/// <summary>The command line asked for something that cannot be done; the message says what and why.</summary>
internal sealed class UsageException(string message) : Exception(message);
