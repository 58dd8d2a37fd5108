/*
 * Turns the argument list into one immutable set of settings in a single left-to-right pass,
 * starting from defaults that later options replace, and throws ArgumentException on input it
 * can't use.
 */
namespace Zentrile3D.Tools.AudioSynth;

/// <summary>Command line: <c>[--seed N] [--out DIR] [--preview DIR]</c>.</summary>
public sealed record Options(ulong Seed, string OutputRoot, string? PreviewDirectory)
{
    public const ulong DefaultSeed = 2026;

    public static Options Parse(IReadOnlyList<string> args)
    {
        var seed = DefaultSeed;
        var output = "resources";
        string? preview = null;
        for (var i = 0; i < args.Count; i++)
        {
            // Moves the loop's own index onto the value, so the next turn starts at the argument
            // after it. At the end of the list the index stays put, so the message names the
            // option itself.
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--seed":
                    var text = Value();
                    // A minus sign, a fraction or a number too big for 64 unsigned bits fails to
                    // parse and is refused.
                    seed = ulong.TryParse(text, out var parsed) ? parsed : throw new ArgumentException($"--seed wants a whole number, not '{text}'");
                    break;
                case "--out":
                    output = Value();
                    break;
                case "--preview":
                    preview = Value();
                    break;
                default:
                    throw new ArgumentException($"unknown option '{args[i]}'");
            }
        }
        return new Options(seed, output, preview);
    }

    /// <summary>
    /// States the default seed and folder as plain text, so a change to either default must be
    /// repeated here.
    /// </summary>
    public const string Usage = "usage: AudioSynth [--seed N] [--out DIR] [--preview DIR]\n" +
        "  --seed N       seed the music is composed from (default 2026); the same seed gives the same files\n" +
        "  --out DIR      resources folder to write sounds/ and music/ into (default: resources)\n" +
        "  --preview DIR  also write a WAV copy and a waveform picture of each file there";
}
