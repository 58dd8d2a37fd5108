/*
 * Puts each case of HostileFiles.All through two routes. The theory writes a case to a temporary
 * folder and has Measured start the game's `--import` on it, then judges the exit status, time,
 * memory and printed text that come back. The fact boots one game and drops the refused cases on
 * it in turn, so all of them share that game's state and a later case also shows that it survived
 * the earlier ones. Both look for the same refusal words, so a case's Refusal must fit the
 * command's output and the notice alike.
 */
using System.Diagnostics;
using System.Globalization;
using Xunit.Abstractions;
using Zentrile3D.Content;
using Zentrile3D.Content.Import;
using Zentrile3D.Tests.Flow;
using Zentrile3D.Tests.Window;
using Zentrile3D.Ui;

namespace Zentrile3D.Tests.Content.Import;

/// <summary>
/// The hostile files, each given to `--import` in a process of its own (a stack overflow there would end only that
/// process): it must end within the time and peak memory below, generous for a shared machine, with the file refused
/// for its reason or imported within the budget; and dropped onto the running game, which must go on and say so.
/// </summary>
public sealed class HostileImportTests(ITestOutputHelper log)
{
    /// <summary>
    /// Also sets the kill limit in Measured, which is three times this: a slow run of 10 to 30
    /// seconds still reports its real time.
    /// </summary>
    const double MaxSeconds = 10;
    const long MaxPeakMegabytes = 500;

    /// <summary>
    /// Only names are handed to the runner; the bytes, up to many megabytes, are made inside the
    /// test that needs them.
    /// </summary>
    public static TheoryData<string> Names() => [.. HostileFiles.All.Select(c => c.Name)];

    /// <summary>
    /// Single throws when two cases share a name, so names must stay unique.
    /// </summary>
    static HostileFiles.Case Find(string name) => HostileFiles.All.Single(c => c.Name == name);

    [Theory]
    [MemberData(nameof(Names))]
    public void ImportEndsInTimeAndMemoryWithItsResult(string name)
    {
        var hostile = Find(name);
        var folder = Directory.CreateTempSubdirectory("zentrile-hostile").FullName;
        try
        {
            var file = Path.Combine(folder, "picture.svg");
            File.WriteAllBytes(file, hostile.Make());
            var (code, seconds, peak, printed, errors) = Measured(file, folder);
            var output = printed + errors;
            log.WriteLine($"{name}\t{seconds:0.00} s\t{peak} MB\texit {code}\t{output.Trim().Split('\n')[0]}");

            // A killed run comes back with infinite seconds, so it fails here before its made-up
            // status and memory are looked at.
            Assert.True(seconds <= MaxSeconds, $"{name}: {seconds:0.0} s");
            Assert.True(peak <= MaxPeakMegabytes, $"{name}: {peak} MB at its peak");
            if (hostile.Refusal is { } refusal)
            {
                // A crash also ends with a non-zero status, so the exact code is asked for.
                Assert.Equal(ImportCommand.BadInput, code);
                Assert.Contains(refusal, output, StringComparison.Ordinal);
            }
            else
            {
                Assert.True(code == 0, output);
                // The last printed line is the level file's path. That file lies in the data
                // folder under the temporary folder, so it must be read before the finally block
                // deletes it.
                var level = File.ReadAllText(printed.TrimEnd('\n').Split('\n')[^1]);
                var read = LevelFileReader.Parse(level);
                Assert.True(read.IsAccepted, read.Fault);
                Assert.InRange(read.Lines.Count, ContourSimplifier.MinSegments, ContourSimplifier.MaxSegments);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void DroppedOntoTheRunningGameEachRefusedFileOnlyGivesANotice()
    {
        var flow = FlowHost.BootPastTutorial();
        flow.WaitForScene("Menu");
        foreach (var hostile in HostileFiles.All.Where(c => c.Refusal is not null))
        {
            var file = Path.Combine(flow.platform.DataFolder, "dropped.svg");
            File.WriteAllBytes(file, hostile.Make());
            // Started after the file is made and written, so the logged time covers only the drop
            // and the steps. It is not asserted.
            var clock = Stopwatch.StartNew();

            flow.host.Drop(file);
            flow.Step(2);

            log.WriteLine($"{hostile.Name}\t{clock.Elapsed.TotalSeconds:0.00} s\t{ShareNotice.Message?.Replace('\n', ' ')}");
            Assert.Equal("Menu", FlowHost.Scene);
            Assert.True(ShareNotice.IsShown, hostile.Name);
            Assert.Contains("dropped.svg cannot be a puzzle", ShareNotice.Message, StringComparison.Ordinal);
            Assert.Contains(hostile.Refusal!, ShareNotice.Message, StringComparison.Ordinal);
            // A refusal must leave no picture behind, not even after several drops in a row.
            Assert.Empty(MyPictures.Numbers());
        }
    }

    /// <summary>Runs `--import FILE` under /usr/bin/time: its exit status, wall time, peak resident memory and what it printed on its standard output and error.</summary>
    static (int Code, double Seconds, long PeakMegabytes, string Output, string Errors) Measured(string file, string folder)
    {
        // The figures go to a file of their own, which keeps them out of the standard error where
        // the refusal is looked for.
        var timing = Path.Combine(folder, "time.txt");
        var start = new ProcessStartInfo("/usr/bin/time") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { "-f", "%e %M", "-o", timing, "dotnet", GameProcess.GameDll, "--import", file })
            start.ArgumentList.Add(a);
        start.Environment["XDG_DATA_HOME"] = Path.Combine(folder, "data");
        start.Environment["XDG_STATE_HOME"] = Path.Combine(folder, "state");
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(folder, "config");
        using var process = Process.Start(start)!;
        // Both streams are drained while the process runs; a full pipe would block the child and
        // look like a hang.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(MaxSeconds * 3)))
        {
            // The process started is the timer and the game is its child, so killing the timer
            // alone would leave the game running.
            process.Kill(entireProcessTree: true);
            return (-1, double.PositiveInfinity, 0, "did not end", "");
        }
        // After a non-zero exit the timer writes a message line first, so only the last line is
        // parsed: "0.84 120000" gives 0.84 s and 120000 / 1024 = 117 MB.
        var figures = File.ReadAllLines(timing)[^1].Split(' ');
        return (process.ExitCode,
            double.Parse(figures[0], CultureInfo.InvariantCulture),
            long.Parse(figures[1], CultureInfo.InvariantCulture) / 1024,
            stdout.Result, stderr.Result);
    }
}
