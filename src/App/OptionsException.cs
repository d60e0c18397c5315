namespace Arcade.App;

/// <summary>A command-line option or environment value the app cannot use; the message is one line for the user.</summary>
public sealed class OptionsException(string message) : Exception(message);
