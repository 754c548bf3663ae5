namespace Slingstorm.Engine.Input;

/// <summary>A script that cannot be read, with the line at fault.</summary>
public sealed class InputScriptException(string message) : FormatException(message);
