using Zentrile3D.Tools.AudioSynth.Composition;
using Zentrile3D.Tools.AudioSynth.Pieces;

namespace Zentrile3D.Tools.AudioSynth.Production;

/// <summary>Every sound file the game loads, by the resource name it loads it under.</summary>
public static class Catalogue
{
    /// <summary>Music tracks "music/0" to "music/4", in the order the game rotates through them.</summary>
    public static IReadOnlyList<IPiece> Music { get; } = [new DriftingPad(), new SlowKeys(), new BellGarden(), new WarmPulse(), new OpenAir()];

    /// <summary>Sound effects under "sounds/", by name.</summary>
    public static IReadOnlyList<(string Name, Func<Song> Compose)> Sounds { get; } =
    [
        ("start", SoundEffects.Start),
        ("end", SoundEffects.End),
        ("button", SoundEffects.Button),
        ("stars", SoundEffects.Stars),
    ];
}
