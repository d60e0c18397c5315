namespace Arcade.Engine.Harness;

/// <summary>A component that sums up a headless run in one line (printed last by the app).</summary>
public interface IRunReport
{
    string Report();
}
