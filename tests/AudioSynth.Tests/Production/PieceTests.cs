/*
 * Composes the pieces of the music catalogue and checks their notes without rendering any sound.
 * Tracks supplies one row per catalogue index, so a piece added to the catalogue is tested too.
 * Each composition gets a newly seeded generator, because drawing from one moves its state on.
 */
using Zentrile3D.Tools.AudioSynth.Production;
using Zentrile3D.Tools.AudioSynth.Synthesis;

namespace Zentrile3D.Tools.AudioSynth.Tests.Production;

public class PieceTests
{
    public static TheoryData<int> Tracks => new(Enumerable.Range(0, Catalogue.Music.Count));

    [Theory]
    [MemberData(nameof(Tracks))]
    public void SameSeedComposesTheSameNotesAndAnotherSeedOthers(int track)
    {
        var piece = Catalogue.Music[track];
        var once = piece.Compose(new SeededRandom(11)).Parts.SelectMany(p => p.Notes).ToArray();
        var again = piece.Compose(new SeededRandom(11)).Parts.SelectMany(p => p.Notes).ToArray();
        var other = piece.Compose(new SeededRandom(12)).Parts.SelectMany(p => p.Notes).ToArray();
        // The two runs build their notes separately, so this relies on notes comparing by value.
        Assert.Equal(once, again);
        Assert.NotEqual(once, other);
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void PieceLastsOverNinetySecondsAndItsNotesFitInside(int track)
    {
        foreach (var seed in new ulong[] { 1, 2, 3 })
        {
            var song = Catalogue.Music[track].Compose(new SeededRandom(seed));
            Assert.InRange(song.Seconds, 100, 125);
            var notes = song.Parts.SelectMany(p => p.Notes).ToArray();
            Assert.NotEmpty(notes);
            // Nothing may start inside the closing fade, where it would be cut off unheard.
            Assert.All(notes, n => Assert.InRange(n.Start, 0, song.Seconds - song.FadeOut));
            Assert.All(notes, n => Assert.True(n.Gate > 0 && n.Velocity > 0 && n.Velocity <= 1));
            // 21 to 108 is the range of a piano keyboard, A0 to C8.
            Assert.All(notes, n => Assert.InRange(n.Midi, 21, 108));
            Assert.All(song.Parts, p => Assert.NotEmpty(p.Notes));
        }
    }

    [Fact]
    public void TracksDifferInTempoOrMeterAndInTheirInstruments()
    {
        var songs = Catalogue.Music.Select(p => p.Compose(new SeededRandom(1))).ToArray();
        Assert.Equal(songs.Length, songs.Select(s => s.Character).Distinct().Count());
        // Type names are made distinct and sorted, so neither the order of the parts nor the
        // settings of an instrument count: two tracks must differ in the kinds of instrument they
        // use.
        var palettes = songs.Select(s => string.Join(",", s.Parts.Select(p => p.Instrument.GetType().Name).Distinct().Order())).ToArray();
        Assert.Equal(songs.Length, palettes.Distinct().Count());
    }
}
