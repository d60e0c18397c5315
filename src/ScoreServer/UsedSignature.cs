namespace Arcade.ScoreServer;

/// <summary>An accepted signature, identified by its "sig_time" (the digest is a function of
/// it), to be remembered until <paramref name="KeepUntilUtcTicks"/>, after which the clock
/// check refuses it anyway.</summary>
public readonly record struct UsedSignature(long SigTicks, long KeepUntilUtcTicks);
