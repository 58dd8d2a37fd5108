/*
 * Checks that a puzzle code survives a round trip, refuses typing errors, and draws the same
 * picture wherever it is played. PuzzleCode.TryParse turns text into a code, CodedBuild.Run wraps
 * the build, and CodedBuild.FillPicture leaves the result in Run.Picture, where it is compared
 * with the recorded segments and a fingerprint. Other tests guard what that repeatability rests
 * on: the random generator's state and trigonometry that does not come from the library.
 */
using System.Globalization;
using System.Reflection;
using System.Reflection.Emit;
using Zentrile3D.App;
using Zentrile3D.Content;
using Zentrile3D.Puzzle;
using Zentrile3D.Tests.Window;

namespace Zentrile3D.Tests.Content;

/// <summary>
/// The tests share Run.Picture and the seed of Engine.Rng, so they must not overlap with others in
/// this collection.
/// </summary>
[Collection(SerialTests.Name)]
public sealed class PuzzleCodeTests
{
    public PuzzleCodeTests() => Fresh.Run();

    /// <summary>
    /// The cases include both ends of the seed range, 0 and SeedCount - 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(123_456_789, 2)]
    [InlineData(PuzzleCode.SeedCount - 1, 2)]
    public void A_code_gives_back_its_seed_difficulty_and_version(int seed, int difficulty)
    {
        var text = PuzzleCode.Of(seed, difficulty).Text;

        Assert.Equal(PuzzleCode.Length, text.Length);
        Assert.All(text, c => Assert.Contains(c, PuzzleCode.Alphabet));
        Assert.True(PuzzleCode.TryParse(text, out var back, out var error), error?.English);
        Assert.Equal(new PuzzleCode(PuzzleCode.GeneratorVersion, difficulty, seed), back);
    }

    [Theory]
    [InlineData("d9cw t4y9")]
    [InlineData("D9CW-T4Y9")]
    [InlineData(" D9CWT4Y9 ")]
    public void A_code_is_read_as_typed_with_small_letters_spaces_and_dashes(string typed)
    {
        Assert.True(PuzzleCode.TryParse(typed, out var code, out _));
        Assert.Equal("D9CWT4Y9", code.Text);
    }

    /// <summary>
    /// Tries each other alphabet character at each position, then each exchange of neighbours. For
    /// D9CWT4Y9, the first swap tried is 9DCWT4Y9.
    /// </summary>
    [Fact]
    public void Every_mistyped_character_and_every_swap_of_two_neighbours_is_caught()
    {
        foreach (var good in new[] { "D9CWT4Y9", "329N372K", PuzzleCode.Of(77, 1).Text })
        {
            for (var i = 0; i < good.Length; i++)
            {
                foreach (var c in PuzzleCode.Alphabet.Where(c => c != good[i]))
                {
                    var typo = good[..i] + c + good[(i + 1)..];
                    Assert.False(PuzzleCode.TryParse(typo, out _, out var error), typo);
                    Assert.Contains("mistyped", error.English);
                }
                // Swapping two equal neighbours gives the same valid code, so that case is
                // skipped. The bound also keeps i + 1 inside the text.
                if (i + 1 < good.Length && good[i] != good[i + 1])
                {
                    var swapped = good[..i] + good[i + 1] + good[i] + good[(i + 2)..];
                    Assert.False(PuzzleCode.TryParse(swapped, out _, out _), swapped);
                }
            }
        }
    }

    [Theory]
    [InlineData("2222268A", "newer version of the game")]
    [InlineData("2222266T", "older version of the game")]
    [InlineData("D9CWT4Y", "8 characters, not 7")]
    [InlineData("D9CWT4Y9X", "8 characters, not 9")]
    [InlineData("D9CWT4YO", "'O' is not in puzzle codes")]
    [InlineData("", "8 characters, not 0")]
    public void A_code_that_cannot_be_played_here_is_refused_saying_why(string typed, string reason)
    {
        Assert.False(PuzzleCode.TryParse(typed, out _, out var error));
        Assert.Contains(reason, error.English);
    }

    /// <summary>
    /// Builds the two foreign-version codes from GeneratorVersion with difficulty 0 and seed 5.
    /// When that version changes, this test fails until the literals here and in the refusal table
    /// are renewed.
    /// </summary>
    [Fact]
    public void Another_generator_versions_codes_are_what_the_refusal_table_names()
    {
        Assert.Equal("2222268A", new PuzzleCode(PuzzleCode.GeneratorVersion + 1, 0, 5).Text);
        Assert.Equal("2222266T", new PuzzleCode(PuzzleCode.GeneratorVersion - 1, 0, 5).Text);
    }

    /// <summary>The fixture: codes and the segments and colours they draw, written once and kept; every machine must draw them.</summary>
    public static TheoryData<string> FixtureCodes => new(Fixture().Keys);

    [Theory]
    [MemberData(nameof(FixtureCodes))]
    public void A_code_draws_exactly_the_segments_of_the_fixture(string text)
    {
        // The tuple holds the expected segment count, the fingerprint and the ten recorded values
        // of each segment.
        var (count, fingerprint, segments) = Fixture()[text];
        Assert.True(PuzzleCode.TryParse(text, out var code, out _));

        CodedBuild.Run(code, () => { CodedBuild.FillPicture(code); return 0; });

        var lines = Run.Picture.Lines;
        var points = Run.Picture.Points;
        Assert.Equal(count, lines.Count);
        for (var i = 0; i < count; i++)
        {
            // The order must match the fixture's columns: x and y of the first end, x and y of the
            // second, then red, green and blue of Color0 and of Color1.
            float[] drawn = [points[2 * i].X, points[2 * i].Y, points[2 * i + 1].X, points[2 * i + 1].Y,
                lines[i].Color0.R, lines[i].Color0.G, lines[i].Color0.B, lines[i].Color1.R, lines[i].Color1.G, lines[i].Color1.B];
            for (var k = 0; k < drawn.Length; k++)
                Assert.True(Math.Abs(drawn[k] - segments[i][k]) <= 1e-4, $"{text} segment {i} value {k}: {drawn[k]} against {segments[i][k]}");
        }
        // The fingerprint is compared last, so a difference beyond the tolerance is first reported
        // by segment and value.
        Assert.Equal(fingerprint, PatternFingerprint.Of(lines, points));
    }

    [Fact]
    public void A_code_draws_the_same_whatever_the_run_drew_before_and_the_run_goes_on_from_one_draw()
    {
        Assert.True(PuzzleCode.TryParse("ETTM7Y7H", out var code, out _));
        Engine.Rng.SetSeed(1);
        CodedBuild.Run(code, () => { CodedBuild.FillPicture(code); return 0; });
        var first = PatternFingerprint.Of(Run.Picture.Lines, Run.Picture.Points);
        var afterBuild = Engine.Rng.Range(0, 1_000_000);
        Engine.Rng.SetSeed(2);
        // Seventeen extra draws move the generator to a different state from the first build's, so
        // equal fingerprints show that the earlier state has no influence.
        for (var i = 0; i < 17; i++)
            Engine.Rng.Range(0f, 1f);
        CodedBuild.Run(code, () => { CodedBuild.FillPicture(code); return 0; });

        Assert.Equal(first, PatternFingerprint.Of(Run.Picture.Lines, Run.Picture.Points));
        // The build took one number of the run's own and no more, so a run with --seed repeats as before.
        Engine.Rng.SetSeed(1);
        // Replays what the build does to the run's generator: from seed 1 it draws one whole
        // number, which then becomes the new seed. The next draw must equal the one taken after
        // the first build.
        Engine.Rng.SetSeed(Engine.Rng.Range(int.MinValue, int.MaxValue));
        Assert.Equal(Engine.Rng.Range(0, 1_000_000), afterBuild);
    }

    [Fact]
    public void The_log_names_each_generated_puzzle_with_its_code_size_and_fingerprint()
    {
        Assert.True(PuzzleCode.TryParse("ETTM7Y7H", out var code, out _));

        CodedBuild.Run(code, () => { CodedBuild.FillPicture(code); return 0; });

        Assert.Contains("[info] puzzle ETTM7Y7H: 80 segments, fingerprint f8bd947a", Engine.Log.Recent);
    }

    /// <summary>
    /// The library's trigonometry may round differently on another machine, and one bit can tip the generator's later
    /// choices: what shapes a coded puzzle (the generator, the depth, the sharing) calls none of it.
    /// </summary>
    [Fact]
    public void What_shapes_a_coded_puzzle_calls_no_library_trigonometry()
    {
        string[] banned = ["Sin", "Cos", "Tan", "Asin", "Acos", "Atan", "Atan2", "SinCos", "Exp", "Log", "Pow", "Cbrt"];
        var found = new List<string>();
        foreach (var type in new[] { typeof(PatternGenerator), typeof(Zentrile3D.Puzzle.DepthPlacement), typeof(PuzzleBuilder), typeof(PortableTrig) })
        {
            foreach (var method in type.GetMethods(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.Instance | BindingFlags.DeclaredOnly))
            {
                // Methods without a body, such as abstract ones, give an empty array and are
                // passed over.
                var il = method.GetMethodBody()?.GetILAsByteArray() ?? [];
                // A call is one opcode byte followed by a four-byte method token, so the scan
                // stops where five bytes no longer fit. With six bytes, i takes the values 0 and
                // 1.
                for (var i = 0; i + 4 < il.Length; i++)
                {
                    // The bytes are scanned one by one without decoding instructions, so an
                    // operand byte can look like a call. Such a hit either fails to resolve or
                    // must still pass the owner and name test below.
                    if (il[i] != OpCodes.Call.Value)
                        continue;
                    MethodBase? callee;
                    try
                    {
                        // BitConverter reads the token that follows the opcode, and the module
                        // maps it to the called method. A value that is no valid method token
                        // throws ArgumentException and is skipped.
                        callee = type.Module.ResolveMethod(BitConverter.ToInt32(il, i + 1));
                    }
                    catch (ArgumentException)
                    {
                        continue;
                    }
                    if (callee?.DeclaringType is { } owner && (owner == typeof(MathF) || owner == typeof(Math)) && banned.Contains(callee.Name))
                        found.Add($"{type.Name}.{method.Name} calls {owner.Name}.{callee.Name}");
                }
            }
        }
        Assert.Empty(found);
    }

    [Fact]
    public void The_portable_sine_and_cosine_agree_with_the_library_to_1e_14()
    {
        // Covers a little over three full turns each way. The step of 0.0137 is no simple fraction
        // of a turn, so the angles fall at many different places in the quadrants.
        for (var a = -20.0; a <= 20.0; a += 0.0137)
        {
            var (sin, cos) = PortableTrig.SinCos(a);
            Assert.True(Math.Abs(sin - Math.Sin(a)) < 1e-14 && Math.Abs(cos - Math.Cos(a)) < 1e-14, a.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>
    /// Reads the fixture file into a table keyed by code. A CODE line carries the code, the segment
    /// count and the fingerprint, and the number lines after it are that code's segments until the
    /// next CODE line. Blank lines and lines starting with # are skipped. Parsing is
    /// culture-invariant, so a decimal comma in the machine's settings changes nothing.
    /// </summary>
    static Dictionary<string, (int Count, string Fingerprint, List<float[]> Segments)> Fixture()
    {
        var table = new Dictionary<string, (int, string, List<float[]>)>();
        List<float[]>? segments = null;
        foreach (var line in File.ReadLines(Path.Combine(GameProcess.RepoRoot, "tests", "Game.Tests", "Content", "PatternCodes.txt")))
        {
            if (line.StartsWith('#') || line.Length == 0)
                continue;
            var parts = line.Split(' ');
            if (parts[0] == "CODE")
            {
                segments = [];
                // The list enters the table while still empty; the lines that follow fill this
                // same list.
                table[parts[1]] = (int.Parse(parts[2], CultureInfo.InvariantCulture), parts[3], segments);
            }
            else
            {
                // A number line needs a CODE line before it, since segments is null until then.
                segments!.Add(parts.Select(p => float.Parse(p, CultureInfo.InvariantCulture)).ToArray());
            }
        }
        return table;
    }
}
