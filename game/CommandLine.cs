/*
 * Turns the argument list into one CommandLine object, which Launcher and Bench then read. Parse
 * walks the list once, and Value steps the same index forward for an option that takes a value.
 * The first bad argument ends the parse with a FormatException, whose message Launcher prints
 * above Usage. Settings for the language, text size and addresses are checked or stepped over here
 * but not kept; the raw arguments go to Settings.Load through GameSetup.Prepare.
 */
using System.Globalization;

namespace Zentrile3D;

/// <summary>The game's command line.</summary>
public sealed class CommandLine
{
    /// <summary>
    /// Null when --size is absent, and Bench then takes 540 by 960. The sides fit an int because
    /// Parse checks their range before it casts them.
    /// </summary>
    public (int Width, int Height)? Size { get; private set; }
    public bool Fullscreen { get; private set; }
    public bool Windowed { get; private set; }
    public string? ScreenshotPath { get; private set; }
    public string? RecordFolder { get; private set; }
    public bool ReduceFlashing { get; private set; }
    public bool ReduceMotion { get; private set; }
    /// <summary>
    /// Zero means that --frames was not given, which Launcher and Bench both test for; Parse
    /// refuses an explicit 0, so the two cases cannot be confused.
    /// </summary>
    public int Frames { get; private set; }
    /// <summary>
    /// Nullable because 0 and negative numbers are valid seeds. Without one, Launcher seeds from
    /// the tick count and Bench from its fixed default.
    /// </summary>
    public int? Seed { get; private set; }
    public bool Mute { get; private set; }
    public bool ShowHelp { get; private set; }
    public bool ShowVersion { get; private set; }
    public string? View { get; private set; }
    public string? Level { get; private set; }
    public bool Random { get; private set; }
    public string? Code { get; private set; }
    /// <summary>
    /// Launcher reads this only when View is set, so --turned alone changes nothing.
    /// </summary>
    public bool Turned { get; private set; }
    public bool Bench { get; private set; }
    public string? Import { get; private set; }

    /// <summary>
    /// The column layout matters, because ManPage.Options parses text of this shape. An option line
    /// starts with exactly two spaces and a dash, and two or more spaces part its flags from its
    /// text: "--seed N" is cut off at the wide gap. A continuation line needs at least four spaces,
    /// or it is left out of the man page. The empty line before the closing quotes gives the text
    /// its final line break, which Launcher's Console.Out.Write relies on.
    /// </summary>
    public const string Usage = """
        Usage: zentrile3d [options]
          --size WxH            window size in the desktop's units, pixels unless the screen is scaled
                                (default: a 9:16 window that fits the screen)
          --fullscreen          start in full screen (F11 switches while playing)
          --windowed            start in a window (the size and mode of the last run are remembered)
          --screenshot PATH     write a PNG of the window after --frames frames and exit
          --record DIR          write every frame into DIR as a PNG (frame-00001.png, …), each a 60th of a second
                                of play; with --frames N it stops after N frames
          --frames N            frames to run before the screenshot or exit (default 60 with --screenshot;
                                with it each frame plays a 60th of a second, so the same seed gives the same picture)
          --seed N              seed the game's random numbers (the same seed plays the same run)
          --level Coll/N        open level N of a collection (Main/12, Hearts/3; My/2 is your picture 2)
          --import FILE         add an SVG file to My pictures, print the level file written, and exit
          --random              open a random generated puzzle
          --code CODE           open the generated puzzle of a puzzle code (shown on the puzzle screen)
          --view Coll/N|random  look at a picture placed in depth (T turns the containers)
          --turned              with --view: start with the containers turned apart
          --bench               measure frame times, memory and start-up (with --size; --frames N: N frames
                                a phase, without memory and start-up) and print them
          --mute                no sound
          --language CODE       show the game in a language for this run (de, fr, es, it, pt_BR, pl, tr,
                                ru, uk, ja, zh_CN, ko, en; qps is a test language of long accented texts)
          --reduce-flashing     for this run: no glow pulses or flashes (as the setting "Reduce flashing")
          --reduce-motion       for this run: still backgrounds, no drift or glide, fades for zooms (as "Reduce motion")
          --text-size PERCENT   for this run: every text at 100, 125, 150 or 200 % of its size (as "Text size")
          --server-root URL     the rating server's base address
          --app-url URL         the store page
          --help, --version     print this help or the version, and exit

        """;

    /// <summary>The sides --size accepts: a window still usable, and no larger than the window library can make.</summary>
    public const int MinSide = 64, MaxSide = 16384;

    /// <summary>
    /// Options may come in any order, and a repeated option with a value keeps the last one.
    /// Combinations are not refused here: --code beside --level, for example, is settled in
    /// Launcher.
    /// </summary>
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var c = new CommandLine();
        for (var i = 0; i < args.Count; i++)
        {
            // Moves i onto the value, so the loop's own i++ then goes on to the next option. At
            // the end of the list i stays put and the message names the option itself. The next
            // argument is taken whatever it looks like: "--screenshot --mute" gives the path
            // "--mute" and leaves the sound on.
            string Value() => i + 1 < args.Count ? args[++i] : throw new FormatException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--size":
                    var parts = Value().Split('x', 'X');
                    // NumberStyles.None takes digits only, so "-540x960" and "540 x 960" fail
                    // here, as do "540x" and "540x960x2". Parsing as long lets a side such as
                    // 3000000000, too big for an int, reach the range check below and get the
                    // message that states the limits.
                    if (parts.Length != 2 || !long.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w) || !long.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h))
                        throw new FormatException("--size wants WIDTHxHEIGHT, for example 540x960");
                    if (w < MinSide || h < MinSide || w > MaxSide || h > MaxSide)
                        throw new FormatException($"--size wants each side from {MinSide} to {MaxSide}, not {w}x{h}");
                    c.Size = ((int)w, (int)h);
                    break;
                case "--fullscreen": c.Fullscreen = true; break;
                case "--windowed": c.Windowed = true; break;
                case "--screenshot": c.ScreenshotPath = Value(); break;
                case "--record": c.RecordFolder = Value(); break;
                case "--reduce-flashing": c.ReduceFlashing = true; break;
                case "--reduce-motion": c.ReduceMotion = true; break;
                case "--frames": c.Frames = ParseInt(Value(), "--frames", 1); break;
                case "--seed": c.Seed = ParseInt(Value(), "--seed", int.MinValue); break;
                case "--mute": c.Mute = true; break;
                case "--help" or "-h": c.ShowHelp = true; break;
                case "--version": c.ShowVersion = true; break;
                case "--view": c.View = Value(); break;
                case "--level": c.Level = Value(); break;
                case "--random": c.Random = true; break;
                case "--code": c.Code = Value(); break;
                case "--turned": c.Turned = true; break;
                case "--bench": c.Bench = true; break;
                case "--import": c.Import = Value(); break;
                // The value must still be consumed, or the loop would meet the address as an
                // option of its own and refuse it as unknown.
                case "--server-root" or "--app-url": Value(); break;
                case "--text-size":
                    var percent = Value();
                    // Only tests the value, so that a wrong size stops the start with the list of
                    // accepted ones.
                    if (App.PlayerSettings.TextSizeOf(percent) is null)
                        throw new FormatException($"--text-size wants one of {string.Join(", ", App.PlayerSettings.TextSizes)}, not '{percent}'");
                    break;
                case "--language":
                    var language = Value();
                    if (Engine.Languages.Match(language) is null)
                        throw new FormatException($"--language wants one of {string.Join(", ", Engine.Languages.Shipped.Select(l => l.Code))} or {Engine.Catalogue.PseudoLanguage}, not '{language}'");
                    break;
                default: throw new FormatException($"unknown option '{args[i]}'");
            }
        }
        // Done after the loop so that --frames counts whether it stands before or after
        // --screenshot: "--screenshot a.png" alone runs 60 frames, with "--frames 5" it runs 5.
        if (c.ScreenshotPath is not null && c.Frames == 0)
            c.Frames = 60;
        return c;
    }

    /// <summary>
    /// Accepts a leading sign and surrounding spaces. Text that is no number, a number beyond int
    /// such as 2147483648, and one below min all end in the same message. A min of 1 refuses 0 for
    /// --frames, while int.MinValue lets any int through for --seed.
    /// </summary>
    static int ParseInt(string s, string name, int min)
    {
        if (!int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) || v < min)
            throw new FormatException($"{name} wants a whole number");
        return v;
    }
}
