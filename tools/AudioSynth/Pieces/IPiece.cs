using Zentrile3D.Tools.AudioSynth.Composition;
using Zentrile3D.Tools.AudioSynth.Synthesis;

namespace Zentrile3D.Tools.AudioSynth.Pieces;

/// <summary>A composer of one music track: from a random source it writes the notes of a whole piece.</summary>
public interface IPiece
{
    Song Compose(SeededRandom rng);
}
