namespace LevelTool;

/// <summary>A problem with the tool's input (a file, a setting) that ends the command with a message and status 1.</summary>
public sealed class ToolException(string message) : Exception(message);
