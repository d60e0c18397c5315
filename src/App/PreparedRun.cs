using Arcade.Engine.Core;

namespace Arcade.App;

/// <summary>A run ready to go (its runtime and log file, the first scene loaded), or without them the exit code that ends it.</summary>
internal sealed record PreparedRun(Runtime? Runtime, LogFile? Log, int Code);
