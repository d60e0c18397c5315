namespace SoundGen;

/// <summary>A named effect made of tones; written as <c>Name</c>.wav.</summary>
public sealed record SoundEffect(string Name, IReadOnlyList<Tone> Tones);
