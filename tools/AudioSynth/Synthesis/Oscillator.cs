namespace Zentrile3D.Tools.AudioSynth.Synthesis;

/// <summary>
/// A phase accumulator with the waveforms the instruments use. Phase runs in cycles (0 to 1), so a
/// frequency change mid-note keeps the wave continuous.
/// </summary>
public struct Oscillator
{
    private double phase;

    public Oscillator(double startPhase) => phase = startPhase - Math.Floor(startPhase);

    public double Phase => phase;

    /// <summary>Advance by one sample at <paramref name="hz"/> and return the phase before the step.</summary>
    public double Step(double hz)
    {
        var current = phase;
        phase += hz / Signal.SampleRate;
        phase -= Math.Floor(phase);
        return current;
    }

    public double Sine(double hz) => Math.Sin(2.0 * Math.PI * Step(hz));

    public double Triangle(double hz)
    {
        var p = Step(hz);
        return 1.0 - 4.0 * Math.Abs(p - 0.5);
    }

    /// <summary>Sawtooth with a polynomial band-limited step, so high notes do not fold back as harsh aliasing.</summary>
    public double Saw(double hz)
    {
        var increment = hz / Signal.SampleRate;
        var p = Step(hz);
        return 2.0 * p - 1.0 - PolyBlep(p, increment);
    }

    private static double PolyBlep(double p, double increment)
    {
        if (p < increment)
        {
            var x = p / increment;
            return x + x - x * x - 1.0;
        }
        if (p > 1.0 - increment)
        {
            var x = (p - 1.0) / increment;
            return x * x + x + x + 1.0;
        }
        return 0.0;
    }
}
