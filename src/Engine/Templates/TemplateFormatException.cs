namespace FortuneReels.Engine;

/// <summary>A template file that does not follow the format; the message names the offending member.</summary>
public sealed class TemplateFormatException(string message) : Exception(message);
