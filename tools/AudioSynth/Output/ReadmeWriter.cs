/*
 * Builds a Markdown page as a list of lines, fixed text first, then a table row and a description
 * for each file, and writes it in one go over a page already there.
 */
using Zentrile3D.Tools.AudioSynth.Production;

namespace Zentrile3D.Tools.AudioSynth.Output;

/// <summary>Writes the README beside the sound files, so what the folder says always matches what it holds.</summary>
public static class ReadmeWriter
{
    public static void Write(string path, string heading, string about, ulong seed, IReadOnlyList<(RenderedClip Clip, ClipReport Report)> files)
    {
        var lines = new List<string>
        {
            $"# {heading}",
            "",
            about,
            "",
            $"Every file here was synthesised by our own tool, `tools/AudioSynth`, from seed {seed}: no recordings,",
            "samples or outside material. To make them again (the same seed gives the same files):",
            "",
            "```",
            $"dotnet run --project tools/AudioSynth -- --seed {seed} --out resources",
            "```",
            "",
            "Format: QOA, 44100 Hz, 16-bit; figures measured by reading each file back.",
            "",
            ClipReport.Header,
            ClipReport.Rule,
        };
        // Rows must follow the header and rule directly; the blank line after them ends the table
        // before the bullet list starts.
        lines.AddRange(files.Select(f => f.Report.Row()));
        lines.Add("");
        lines.AddRange(files.Select(f => $"- `{f.Report.File}` ({f.Clip.Title}): {f.Clip.Character}."));
        // Joining with a bare line feed gives the same line endings whatever system the tool runs
        // on.
        File.WriteAllText(path, string.Join('\n', lines) + "\n");
    }
}
