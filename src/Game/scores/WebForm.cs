namespace Arcade.Game.Scores;

/// <summary>Form fields of a web request, kept in the order they were added.</summary>
public sealed class WebForm
{
    private readonly List<KeyValuePair<string, string>> _fields = new();

    public IReadOnlyList<KeyValuePair<string, string>> Fields => _fields;

    public void AddField(string name, string value) => _fields.Add(new KeyValuePair<string, string>(name, value));

    public string? this[string name] => _fields.FirstOrDefault(f => f.Key == name).Value;
}
