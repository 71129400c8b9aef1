namespace LevelTool;

/// <summary>A command line the tool does not understand: a message and status 2.</summary>
public sealed class UsageException(string message) : Exception(message);
