/*
 * Turns one seed into QOA files for the sound effects and the music under the output root, with a
 * README in each of the two folders and a printed table of reports. Studio composes and masters
 * the clips in memory; the local function Write encodes them and pairs each clip with its report,
 * and those pairs feed the READMEs, the music totals and the previews. The preview step must come
 * after the writing, because it loads the QOA files back from disk.
 */
using Zentrile3D.Tools.AudioSynth;
using Zentrile3D.Tools.AudioSynth.Output;
using Zentrile3D.Tools.AudioSynth.Production;
using Zentrile3D.Tools.AudioSynth.Synthesis;

// Declared outside the try so the rest of the program can use it; the catch returns, so it is
// assigned past that point.
Options options;
try
{
    options = Options.Parse(args);
}
catch (ArgumentException error)
{
    Console.Error.WriteLine(error.Message);
    Console.Error.WriteLine(Options.Usage);
    return 2;
}

Console.WriteLine($"seed {options.Seed}, writing into {Path.GetFullPath(options.OutputRoot)}");
Console.WriteLine(ClipReport.Header);
Console.WriteLine(ClipReport.Rule);

var sounds = Write(Studio.Sounds(options.Seed), options.OutputRoot, Studio.SoundPeakDb);
ReadmeWriter.Write(Path.Combine(options.OutputRoot, "sounds", "README.md"), "Sound effects",
    "The game's four interface sounds, loaded as \"sounds/\" + name: `start` when a puzzle begins, `end` when it is solved, " +
    "`button` for buttons and `stars` when a star lands. They share the music's timbres (FM bells, sine plucks, air tones).",
    options.Seed, sounds);

var music = Studio.Music(options.Seed);
var tracks = Write(music, options.OutputRoot, null);
ReadmeWriter.Write(Path.Combine(options.OutputRoot, "music", "README.md"), "Music",
    "Five calm tracks the game rotates through, loaded as \"music/\" + number. Each fades in and out so one hands over " +
    "smoothly to the next; all are mastered to the same loudness with their true peaks below -1 dBFS. They are mono, " +
    "which keeps the folder small.",
    options.Seed, tracks);

// Bytes over all tracks, shown below in units of 1024 * 1024, so 5242880 bytes prints as 5.00 MiB.
var musicBytes = tracks.Sum(t => t.Report.Bytes);
Console.WriteLine($"music total {musicBytes / 1048576.0:0.00} MiB; loudness spread {tracks.Max(t => t.Report.Lufs) - tracks.Min(t => t.Report.Lufs):0.00} LU");

if (options.PreviewDirectory is { } preview)
{
    Directory.CreateDirectory(preview);
    foreach (var (clip, _) in sounds.Concat(tracks))
    {
        // Swapping the slash for a dash turns "music/0" into "music-0", so previews need no
        // subfolders.
        var stem = Path.Combine(preview, clip.Resource.Replace('/', '-'));
        WaveFile.Export(stem + ".wav", clip.Channels, Signal.SampleRate);
        // The WAV holds the mastered samples, while the plot is drawn from the decoded QOA and so
        // shows the signal after encoding.
        var (decoded, _) = WaveFile.Load(Path.Combine(options.OutputRoot, clip.Resource + ".qoa"));
        WaveformPlot.Write(stem + ".png", decoded, $"{clip.Resource}.qoa ({clip.Title})");
        Console.WriteLine($"preview {stem}.wav and {stem}.png");
    }
}
return 0;

// Sounds are written at an exact peak; music only has to stay under the ceiling, keeping its matched loudness.
static List<(RenderedClip Clip, ClipReport Report)> Write(IEnumerable<RenderedClip> clips, string root, double? peakDb)
{
    var written = new List<(RenderedClip, ClipReport)>();
    foreach (var clip in clips)
    {
        var path = Path.Combine(root, clip.Resource + ".qoa");
        var report = CalibratedExport.Write(path, clip.Resource + ".qoa", clip.Channels, peakDb, Studio.FileCeilingDb);
        Console.WriteLine(report.Row());
        written.Add((clip, report));
    }
    return written;
}
