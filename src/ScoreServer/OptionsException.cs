namespace Arcade.ScoreServer;

/// <summary>A command-line option or environment setting that cannot be used.</summary>
public sealed class OptionsException(string message) : Exception(message);
