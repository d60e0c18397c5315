using System.Text.RegularExpressions;

namespace Arcade.Engine.Tests;

/// <summary>
/// The engine's folders are its namespaces, and each may lean only on the parts its row allows. Read from the
/// sources: a file reaches another part through a using line, an alias or a qualified name, all of which spell
/// "Arcade.Engine.Part"; a bare "Part.Type" from inside the engine is caught too.
/// </summary>
public class LayeringTests
{
    private static readonly string[] Parts =
        { "Core", "Physics", "Input", "Rendering", "UI", "Tweening", "Storage", "Scheduling", "Audio", "Scenes", "Harness", "Events" };

    /// <summary>What each part may use. Core is the hub the objects live in (a component reaches every service
    /// through it); the harness sits on top and drives a whole runtime; nothing else uses the harness.</summary>
    public static TheoryData<string, string[]> Allowed => new()
    {
        { "Input", Array.Empty<string>() },
        { "Storage", new[] { "Core" } },
        { "Physics", new[] { "Core" } },
        { "Audio", new[] { "Core" } },
        { "Scheduling", new[] { "Core" } },
        { "Events", new[] { "Core" } },
        { "Scenes", new[] { "Core" } },
        { "Tweening", new[] { "Core", "Scheduling" } },
        // The animator sets an Image's sprite and a soft flash reads a UI element's alpha.
        { "Rendering", new[] { "Core", "UI" } },
        { "UI", new[] { "Core", "Audio", "Events", "Input", "Rendering" } },
        { "Core", Parts.Where(p => p is not ("Core" or "Harness")).ToArray() },
        { "Harness", Parts.Where(p => p != "Harness").ToArray() },
    };

    [Theory]
    [MemberData(nameof(Allowed))]
    public void EachPart_UsesOnlyThePartsItsRowAllows(string part, string[] allowed)
    {
        var wrong = EngineFiles(part)
            .SelectMany(f => PartsUsed(File.ReadAllText(f)).Where(u => u != part && !allowed.Contains(u))
                .Select(u => $"{Path.GetFileName(f)} uses {u}"))
            .ToList();
        Assert.Empty(wrong);
    }

    [Fact]
    public void EveryFolder_HasARow_AndEveryFileIsInItsFoldersNamespace()
    {
        var folders = Directory.GetDirectories(EngineRoot()).Select(Path.GetFileName)
            .Where(n => n is not ("bin" or "obj")).Order().ToArray();
        Assert.Equal(Parts.Order(), folders);
        Assert.Equal(Parts.Order(), Allowed.Select(row => (string)row[0]).Order());

        var misplaced = Parts.SelectMany(p => EngineFiles(p)
                .Where(f => !Regex.IsMatch(File.ReadAllText(f), $@"^namespace Arcade\.Engine\.{p};", RegexOptions.Multiline))
                .Select(f => $"{p}/{Path.GetFileName(f)}"))
            .ToList();
        Assert.Empty(misplaced);
    }

    [Theory]
    [InlineData("using Arcade.Engine.UI;\nnamespace Arcade.Engine.Physics;", "UI")]
    [InlineData("using Img = Arcade.Engine.UI.Image;\nnamespace Arcade.Engine.Physics;", "UI")]
    [InlineData("namespace Arcade.Engine.Physics;\nclass A { object b = new Arcade.Engine.Input.Touch(); }", "Input")]
    [InlineData("namespace Arcade.Engine.Physics;\nclass A { object b = UI.Image.Make(); }", "UI")]
    [InlineData("namespace Arcade.Engine.Physics;\nclass A { object b = x.UI.Image; } // Arcade.Engine.Audio in a comment", "")]
    public void TheReader_FindsEveryWayOfReachingAPart(string source, string expected)
    {
        Assert.Equal(expected, string.Join(",", PartsUsed(source).Where(p => p != "Physics")));
    }

    private static IEnumerable<string> PartsUsed(string source)
    {
        var code = Regex.Replace(source, @"//[^\n]*|/\*.*?\*/", "", RegexOptions.Singleline);
        var names = string.Join("|", Parts);
        return Regex.Matches(code, $@"Arcade\.Engine\.({names})\b|(?<![\w.])({names})\.[A-Z]")
            .Select(m => m.Groups[1].Success ? m.Groups[1].Value : m.Groups[2].Value)
            .Distinct();
    }

    private static IEnumerable<string> EngineFiles(string part) =>
        Directory.GetFiles(Path.Combine(EngineRoot(), part), "*.cs", SearchOption.AllDirectories);

    private static string EngineRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var engine = Path.Combine(dir.FullName, "src", "Engine");
            if (File.Exists(Path.Combine(engine, "Engine.csproj"))) return engine;
        }
        throw new InvalidOperationException("the engine's sources are not above the test's folder");
    }
}
