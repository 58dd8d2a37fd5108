using System.Text;
using System.Text.RegularExpressions;

namespace Zentrile3D;

/// <summary>
/// The man page's options, made from <see cref="CommandLine.Usage"/>: an option added to the help shows in the man
/// page of the next package without anyone writing it twice.
/// </summary>
public static partial class ManPage
{
    /// <summary>The template with @OPTIONS@, @VERSION@ and @DATE@ filled in.</summary>
    public static string Render(string template, string usage, string version, string date) =>
        template.Replace("@OPTIONS@", Options(usage).TrimEnd('\n'))
            .Replace("@VERSION@", Escape(version)).Replace("@DATE@", Escape(date));

    /// <summary>Each option of the help as a tagged paragraph: its flags in bold, their values in italics, its text.</summary>
    public static string Options(string usage)
    {
        var entries = new List<(string Synopsis, StringBuilder Text)>();
        foreach (var line in usage.Split('\n').Select(l => l.TrimEnd('\r')))
        {
            if (OptionLine().Match(line) is { Success: true } option)
                entries.Add((option.Groups["synopsis"].Value, new StringBuilder(option.Groups["text"].Value)));
            else if (entries.Count > 0 && ContinuationLine().Match(line) is { Success: true } more)
                entries[^1].Text.Append(' ').Append(more.Groups["text"].Value);
        }
        var roff = new StringBuilder();
        foreach (var (synopsis, text) in entries)
            roff.Append(".TP\n").Append(Synopsis(synopsis)).Append('\n').Append(Line(text.ToString().Trim())).Append('\n');
        return roff.ToString();
    }

    /// <summary>"--size WxH" as bold flags and italic values; "--help, --version" as two bold flags.</summary>
    static string Synopsis(string synopsis) =>
        string.Join(' ', synopsis.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(word =>
            word.StartsWith('-') ? $@"\fB{Escape(word.TrimEnd(','))}\fR{(word.EndsWith(',') ? "," : "")}" : $@"\fI{Escape(word)}\fR"));

    /// <summary>A text line roff shows as it stands: no request at its start, backslashes and hyphens escaped.</summary>
    static string Line(string text)
    {
        var escaped = Escape(text);
        return escaped.StartsWith('.') || escaped.StartsWith('\'') ? @"\&" + escaped : escaped;
    }

    static string Escape(string text) => text.Replace(@"\", @"\e").Replace("-", @"\-");

    // An option: two spaces, the flags and their values, two or more spaces, its text (which some leave out).
    [GeneratedRegex(@"^  (?<synopsis>-\S+(?: [^ ]\S*)*)(?: {2,}(?<text>\S.*))?$")]
    private static partial Regex OptionLine();

    // The text of the option above, carried on under it.
    [GeneratedRegex(@"^ {4,}(?<text>\S.*)$")]
    private static partial Regex ContinuationLine();
}
