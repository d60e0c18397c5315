namespace Arcade.Engine.Platform;

/// <summary>
/// Sleeps out the rest of a frame, polling the window's events about every millisecond meanwhile, and keeps
/// hold of a close request seen by any of those polls.
/// </summary>
public sealed class FramePacer
{
    private readonly Func<double> _elapsedSeconds;
    private readonly Action _restart;
    private readonly Action _sleep;
    private readonly Func<bool> _poll;

    /// <param name="elapsedSeconds">Seconds since the frame began.</param>
    /// <param name="restart">Starts the next frame's count.</param>
    /// <param name="sleep">Sleeps about a millisecond.</param>
    /// <param name="poll">Polls the window's events; true when that poll saw a close request.</param>
    public FramePacer(Func<double> elapsedSeconds, Action restart, Action sleep, Func<bool> poll)
    {
        _elapsedSeconds = elapsedSeconds;
        _restart = restart;
        _sleep = sleep;
        _poll = poll;
    }

    /// <summary>The window was asked to close by some poll since the run began.</summary>
    public bool CloseRequested { get; private set; }

    /// <summary>Takes the close flag of a poll made elsewhere (the one at the end of drawing); a request once seen stays.</summary>
    public void Note(bool closeFlag) => CloseRequested |= closeFlag;

    /// <summary>
    /// Waits until <paramref name="frameSeconds"/> have passed since the frame began, or a poll sees a close request.
    /// The library clears its close flag at every poll, so each poll's flag is taken as it comes.
    /// </summary>
    public void Wait(double frameSeconds)
    {
        while (!CloseRequested && _elapsedSeconds() < frameSeconds - 0.0005)
        {
            _sleep();
            Note(_poll());
        }
        _restart();
    }
}
