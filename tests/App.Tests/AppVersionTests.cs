using System.Xml.Linq;
using Arcade.Game.Kit;

namespace Arcade.App.Tests;

public class AppVersionTests
{
    [Fact]
    public void TheVersionShown_IsTheBuildsReleaseNumber_WithNothingAppended()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Directory.Build.props"))) dir = dir.Parent;
        Assert.NotNull(dir);
        var props = XDocument.Load(Path.Combine(dir.FullName, "Directory.Build.props"));
        var version = Assert.Single(props.Descendants("Version")).Value;

        Assert.Equal(version, AppVersion.Text);
        // Package metadata (Debian's, the Windows version resource, Info.plist) takes plain dotted numbers only.
        Assert.Matches(@"^\d+\.\d+\.\d+$", AppVersion.Text);
    }
}
