/*
 * Generates level texts with CsCheck and checks that the reader accepts or refuses each one
 * cleanly. One generator damages real level files with one to six mutations, and the other strings
 * random tokens together. Two tests call LevelFileReader.Parse directly, while the third writes
 * the text as level 1 and reads it through LevelFolder, watching the shared picture and log.
 * Static fields initialise in textual order, so tokens and bases must stay above the generators
 * that use their lengths.
 */
using Zentrile3D.App;
using CsCheck;
using Zentrile3D.Content;
using Zentrile3D.Engine;

namespace Zentrile3D.Tests.Content;

/// <summary>
/// Mutated level files and random texts: the reader always ends, never throws, and either accepts the whole file
/// (every point finite and on a bounded canvas) or refuses it with one message, leaving the form as it was.
/// </summary>
[Collection(SerialTests.Name)]
public sealed class LevelFileReaderPropertyTests : IDisposable
{
    // Pieces the mutations insert: the reader's markers, separators and awkward numbers.
    static readonly string[] tokens =
    [
        "\"", "<", ">", ",", " ", ";", "=", ".", "#", "e", "-", "+", "}", "{", "\n", "/", "0", "7", "500", "1e40", "NaN", "-0",
        ".str", ".str0 {stroke:", " {stroke:", ".str9 {stroke:navy;", "str", "str1", "fil0 ", "#FF0000", "white", "Navy",
        "<line", "<polyline", "<polygon", "<linear", "points=\"", "x1=\"", "y2=", " class=\"fil0 str0\"", "/>",
    ];

    static readonly string[] bases = LoadBases();

    /// <summary>
    /// ToArray runs the lazy query while RealResources is still alive, so the paths use the real
    /// root. Missing files are skipped, and the appended handwritten file keeps the array from
    /// being empty, which the index range in mutatedFile needs.
    /// </summary>
    static string[] LoadBases()
    {
        using var real = new RealResources();
        return new[] { "Main/0001", "Main/0002", "Hearts/0001", "Crystals/0003" }
            .Select(p => Path.Combine(Resources.Root, "images", p + ".svg"))
            .Where(File.Exists)
            .Select(File.ReadAllText)
            .Append(Svg.File(Svg.LineElement(1, 2, 3, 4) + "\n<polygon class=\"fil0 str0\" points=\"0,0 10,0 10,10 \" />"))
            .ToArray();
    }

    // One mutation: 0 delete a range, 1 insert a token, 2 replace a range by a token, 3 repeat a range.
    static readonly Gen<(int kind, double at, int length, int token)> mutation =
        Gen.Select(Gen.Int[0, 3], Gen.Double[0, 1], Gen.Int[0, 40], Gen.Int[0, tokens.Length - 1]);

    static readonly Gen<string> mutatedFile =
        Gen.Select(Gen.Int[0, bases.Length - 1], mutation.Array[1, 6]).Select(t => Mutate(bases[t.Item1], t.Item2));

    static readonly Gen<string> randomFile =
        Gen.Int[0, tokens.Length - 1].Array[0, 80].Select(ids => string.Concat(ids.Select(i => tokens[i])));

    static string Mutate(string text, (int kind, double at, int length, int token)[] steps)
    {
        foreach (var (kind, at, length, token) in steps)
        {
            // The position is a fraction of the current length, since earlier steps change it, and
            // the count is cut at the end of the text. With 10 characters, at 0.95 and length 5
            // give i = 9 and n = 1; an empty text gives 0 and 0.
            var i = (int)(at * text.Length);
            var n = Math.Min(length, text.Length - i);
            text = kind switch
            {
                0 => text.Remove(i, n),
                1 => text.Insert(i, tokens[token]),
                2 => text.Remove(i, n).Insert(i, tokens[token]),
                _ => text.Insert(i, text.Substring(i, n)),
            };
        }
        return text;
    }

    readonly LevelFolder folder;

    public LevelFileReaderPropertyTests()
    {
        Fresh.Run();
        folder = new LevelFolder();
    }

    public void Dispose() => folder.Dispose();

    static void AcceptedWholeOrRefusedWithAReason(string text)
    {
        var read = LevelFileReader.Parse(text);
        if (read.IsAccepted)
        {
            foreach (var line in read.Lines)
                foreach (var p in line.Points)
                {
                    Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && p.Z == 0f);
                    // The reader turns x into x - 500 and y into 500 - y, so a file coordinate at
                    // the limit can lie 500 further out in the picture.
                    Assert.True(MathF.Abs(p.X) <= LevelFileReader.MaxCoordinate + 500 && MathF.Abs(p.Y) <= LevelFileReader.MaxCoordinate + 500);
                }
        }
        else
        {
            Assert.False(string.IsNullOrEmpty(read.Fault));
            Assert.Empty(read.Lines);
        }
    }

    [Fact]
    public void Mutated_level_files_are_read_whole_or_refused()
    {
        mutatedFile.Sample(AcceptedWholeOrRefusedWithAReason, iter: 20000, threads: 1);
    }

    [Fact]
    public void Random_texts_are_read_whole_or_refused()
    {
        randomFile.Sample(AcceptedWholeOrRefusedWithAReason, iter: 20000, threads: 1);
    }

    [Fact]
    public void Through_the_game_a_refused_file_adds_nothing_and_says_so_once()
    {
        var refused = 0;
        // The samples share one folder, picture, log and counter, so they must run on one thread,
        // and each sample clears the picture and log first.
        mutatedFile.Sample(text =>
        {
            folder.Write(1, text);
            Run.Picture.Lines.Clear();
            Log.Recent.Clear();
            var read = LevelFolder.ReadIntoForm(1);
            var errors = Log.Recent.Count(m => m.StartsWith("[error]") && m.Contains(folder.Url(1)));
            if (read)
            {
                Assert.Equal(0, errors);
                var again = LevelFileReader.Parse(text);
                Assert.True(again.IsAccepted);
                Assert.Equal(again.Lines.Count, Run.Picture.Lines.Count);
            }
            else
            {
                refused++;
                Assert.Equal(1, errors);
                Assert.Empty(Run.Picture.Lines);
            }
        }, iter: 1500, threads: 1);
        // Neither 0 nor 1500 refusals would do, because then one of the two branches above would
        // never have been checked.
        Assert.InRange(refused, 1, 1499);
    }
}
