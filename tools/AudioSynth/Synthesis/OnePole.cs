namespace Zentrile3D.Tools.AudioSynth.Synthesis;

/// <summary>A one-pole lowpass: the gentle darkening inside delay and reverb feedback loops.</summary>
public struct OnePole
{
    private readonly double coefficient;
    private double state;

    public OnePole(double cutoffHz)
    {
        coefficient = 1.0 - Math.Exp(-2.0 * Math.PI * cutoffHz / Signal.SampleRate);
        state = 0;
    }

    public double Lowpass(double x)
    {
        state += coefficient * (x - state);
        return state;
    }

    public double Highpass(double x) => x - Lowpass(x);
}
