using Arcade.Engine.Core;

namespace Arcade.Game.Tests.Ads;

/// <summary>Stands for a game: counts the continue offer's two outcomes.</summary>
public sealed class OutcomeRecorder : Component
{
    public int continued;
    public int ended;

    public void ContinueGameYes() => continued++;
    public void ContinueGameNo() => ended++;
}
