using System.Diagnostics;
using Zentrile3D.Tests.Window;

namespace Zentrile3D.Tests.Languages;

/// <summary>
/// The catalogues as CI checks them: the template holds every message of the code and the scenes, every language
/// translates all of them (none fuzzy, formats and plural forms well-formed: msgfmt --check --statistics), and the
/// compiled catalogues the game reads are those of the sources.
/// </summary>
public sealed class CatalogueFileTests
{
    static readonly string[] ShippedCodes = ["de", "fr", "es", "it", "pt_BR", "pl", "tr", "ru", "uk", "ja", "zh_CN", "ko"];

    [Fact]
    public async Task Every_catalogue_is_complete_well_formed_and_compiled_from_its_source()
    {
        var script = Path.Combine(GameProcess.RepoRoot, "tools", "lang", "update-catalogues.sh");
        var start = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(script);
        start.ArgumentList.Add("--check");
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        var output = await process.StandardOutput.ReadToEndAsync();
        Assert.True(process.WaitForExit(120000), "the check ended");
        Assert.True(process.ExitCode == 0, output + await errors);
        // Each shipped language was checked, and each has as many translated messages as the template.
        var counts = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => l.Contains(" translated messages.", StringComparison.Ordinal))
            .ToDictionary(l => l[..l.IndexOf(':')], l => int.Parse(l.Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(ShippedCodes.Order(), counts.Keys.Order());
        Assert.Single(counts.Values.Distinct());
        Assert.True(counts.Values.First() > 50, output);
        Assert.Equal(ShippedCodes.Order(), Zentrile3D.Engine.Languages.Shipped.Select(l => l.Code).Where(c => c != "en").Order());
    }
}
