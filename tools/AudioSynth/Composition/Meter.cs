namespace Zentrile3D.Tools.AudioSynth.Composition;

/// <summary>
/// Turns musical time (bars and beats) into seconds. <c>Swing</c> is where the off-beat
/// eighth falls within its beat: 0.5 is straight, about 0.6 is the lazy lilt of lofi.
/// </summary>
public sealed record Meter(double Bpm, int BeatsPerBar, double Swing = 0.5)
{
    public double BeatSeconds => 60.0 / Bpm;
    public double BarSeconds => BeatSeconds * BeatsPerBar;

    public double At(int bar, double beat) => Time(bar * BeatsPerBar + beat);

    /// <summary>Seconds from the start to <paramref name="beats"/> beats, with swing on the eighths.</summary>
    public double Time(double beats)
    {
        var whole = Math.Floor(beats);
        var fraction = beats - whole;
        var swung = fraction < 0.5
            ? fraction * (Swing / 0.5)
            : Swing + (fraction - 0.5) * ((1 - Swing) / 0.5);
        return (whole + swung) * BeatSeconds;
    }

    public double Beats(double beats) => beats * BeatSeconds;
}
