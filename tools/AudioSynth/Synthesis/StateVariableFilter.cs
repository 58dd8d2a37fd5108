namespace Zentrile3D.Tools.AudioSynth.Synthesis;

/// <summary>
/// A trapezoidal state-variable filter: lowpass, bandpass and highpass from one structure, stable while
/// its cutoff moves, which the pads rely on for their slow breathing.
/// </summary>
public struct StateVariableFilter
{
    private double ic1, ic2;
    private double g, k, a1, a2, a3;

    public StateVariableFilter(double cutoffHz, double q)
    {
        ic1 = ic2 = 0;
        g = k = a1 = a2 = a3 = 0;
        Tune(cutoffHz, q);
    }

    public void Tune(double cutoffHz, double q)
    {
        var limited = Math.Clamp(cutoffHz, 5.0, Signal.SampleRate * 0.45);
        g = Math.Tan(Math.PI * limited / Signal.SampleRate);
        k = 1.0 / q;
        a1 = 1.0 / (1.0 + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    public double Lowpass(double x)
    {
        Process(x, out var low, out _);
        return low;
    }

    public double Bandpass(double x)
    {
        Process(x, out _, out var band);
        return band;
    }

    public double Highpass(double x)
    {
        Process(x, out var low, out var band);
        return x - k * band - low;
    }

    private void Process(double x, out double low, out double band)
    {
        var v3 = x - ic2;
        var v1 = a1 * ic1 + a2 * v3;
        var v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2 * v1 - ic1;
        ic2 = 2 * v2 - ic2;
        low = v2;
        band = v1;
    }
}
