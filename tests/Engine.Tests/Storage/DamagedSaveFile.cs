namespace Arcade.Engine.Tests.Storage;

/// <summary>Ways a save file can be found damaged (<see cref="DamagedSaveFiles"/> lays each one out in a folder).</summary>
public enum DamagedSaveFile
{
    RepeatedKey, RepeatedMemberInEntry, FloatOutOfRange, IntOutOfRange, Latin1Bytes, DanglingLink, LinkLoop, Pipe,
    Unreadable, ReadOnlyFolder, LoneSurrogateInValue, LoneSurrogateInKey, LowSurrogateFirst, DeepNesting, HugeNumber,
    Truncated, WrongType, TwoByteOrderMarks,
}
