namespace Arcade.Game.Tests.Shell;

/// <summary>An object saved by the save/load tests.</summary>
public sealed class SaveSample
{
    public int level;
    public string name = "";
    public List<int> stars = new();
    public float volume;
    public string Hidden { get; set; } = "property";
    private int _secret = 7;
    public int Secret => _secret;
}
