using System.Text.RegularExpressions;

namespace Zentrile3D.Tests.Packaging;

public sealed class ManPageTests
{
    [Theory]
    // An option with a value, its text carried on to the next line.
    [InlineData("  --size WxH            the size\n                        (default: fits)\n", ".TP\n\\fB\\-\\-size\\fR \\fIWxH\\fR\nthe size (default: fits)\n")]
    // Two flags on one line, a flag with no value.
    [InlineData("  --help, --version     print and exit\n", ".TP\n\\fB\\-\\-help\\fR, \\fB\\-\\-version\\fR\nprint and exit\n")]
    // Text that would be a roff request or an escape stays text.
    [InlineData("  --x                   .hidden \\n\n", ".TP\n\\fB\\-\\-x\\fR\n\\&.hidden \\en\n")]
    // The header and blank lines are not options.
    [InlineData("Usage: zentrile3d [options]\n\n  --mute                no sound\n\n", ".TP\n\\fB\\-\\-mute\\fR\nno sound\n")]
    public void Help_lines_become_tagged_paragraphs(string usage, string roff) =>
        Assert.Equal(roff, ManPage.Options(usage));

    [Fact]
    public void Every_option_of_the_help_is_in_the_man_page_and_the_game_accepts_it()
    {
        var page = ManPage.Render("@DATE@ @VERSION@\n.SH OPTIONS\n@OPTIONS@\n.SH FILES\n", CommandLine.Usage, "1.2.3", "2027-01-01");

        Assert.DoesNotContain("@", page);
        Assert.StartsWith("2027\\-01\\-01 1.2.3\n", page);
        var synopses = Regex.Matches(page, @"^\.TP\n(?<synopsis>.*)\n(?<text>.+)$", RegexOptions.Multiline);
        var helpOptions = Regex.Matches(CommandLine.Usage, @"^  (--\S+)", RegexOptions.Multiline).Select(m => m.Groups[1].Value.TrimEnd(',')).ToList();
        Assert.Equal(helpOptions.Count, synopses.Count);
        foreach (Match entry in synopses)
        {
            var flags = Regex.Matches(entry.Groups["synopsis"].Value, @"\\fB(?<flag>[^\\]*(?:\\-[^\\]*)*)\\fR").Select(m => m.Groups["flag"].Value.Replace(@"\-", "-")).ToList();
            var takesValue = entry.Groups["synopsis"].Value.Contains(@"\fI");
            Assert.NotEmpty(flags);
            foreach (var flag in flags)
            {
                // The parser must know every flag the page documents (a value of the right shape where one is named).
                string[] args = takesValue ? [flag, flag == "--size" ? "540x960" : "1"] : [flag];
                var error = Record.Exception(() => CommandLine.Parse(args));
                Assert.False(error is FormatException { Message: var m } && m.StartsWith("unknown option"), $"the man page documents {flag}, which the game refuses");
            }
        }
    }
}
