using System.Text.RegularExpressions;
using System.Xml.Linq;
using Zentrile3D.Engine;
using Zentrile3D.Tests.Window;

namespace Zentrile3D.Tests.Packaging;

/// <summary>The version and names come from Product.props alone: the game and every package's sources read them there.</summary>
public sealed class ProductFactsTests
{
    static string Fact(string name) =>
        XDocument.Load(Path.Combine(GameProcess.RepoRoot, "Product.props")).Descendants(name).Single().Value;

    static string PackageFile(string name) => File.ReadAllText(Path.Combine(GameProcess.RepoRoot, "tools", "package", name));

    [Fact]
    public void The_game_reports_the_version_and_application_id_of_Product_props()
    {
        Assert.Equal(Fact("Version"), Application.Version);
        Assert.Equal(Fact("AppId"), ProductInfo.AppId);
    }

    [Fact]
    public void The_desktop_entry_and_metainfo_are_named_after_the_application_id()
    {
        var appId = Fact("AppId");
        var entry = PackageFile("zentrile3d.desktop");
        Assert.Contains($"\nIcon={appId}\n", entry);
        Assert.Contains($"\nStartupWMClass={appId}\n", entry);
        var metainfo = XDocument.Parse(PackageFile($"{appId}.metainfo.xml"));
        Assert.Equal(appId, metainfo.Root!.Element("id")!.Value);
        Assert.Equal($"{appId}.desktop", metainfo.Root.Element("launchable")!.Value);
    }

    [Theory]
    // Each file the scripts fill in takes the version, the date, the id and the licence from Product.props, and
    // writes none of them itself.
    [InlineData("games.harnvale.zentrile3d.metainfo.xml")]
    [InlineData("Info.plist.in")]
    [InlineData("zentrile3d.6.in")]
    [InlineData("windows-readme.txt")]
    public void Package_templates_write_no_version_date_or_licence_of_their_own(string template)
    {
        var text = PackageFile(template);
        Assert.DoesNotMatch(new Regex(@"\b\d+\.\d+\.\d+\b"), text);
        Assert.DoesNotMatch(new Regex(@"\b20\d\d-\d\d-\d\d\b"), text);
        Assert.DoesNotContain("LicenseRef", text);
        Assert.DoesNotContain("free software", text);
    }
}
