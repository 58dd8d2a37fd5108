namespace Zentrile3D.Tools.AudioSynth.Synthesis;

/// <summary>
/// Attack-decay-sustain-release amplitude shape. The attack is a raised-cosine so a note never starts
/// with a step; decay and release are exponential, the way struck and bowed sounds die away.
/// </summary>
/// <param name="Attack">seconds from silence to full level</param>
/// <param name="Decay">time constant (seconds) of the fall from full level towards the sustain level</param>
/// <param name="Sustain">level held while the note is down, 0 to 1</param>
/// <param name="Release">time constant (seconds) of the fall to silence after the note is let go</param>
public readonly record struct Adsr(double Attack, double Decay, double Sustain, double Release)
{
    /// <summary>How long after the note is let go the sound is still audible (about -60 dB).</summary>
    public double Tail => Release * 7.0;

    /// <summary>Level at <paramref name="t"/> seconds after the note starts, held for <paramref name="gate"/> seconds.</summary>
    public double Level(double t, double gate)
    {
        if (t < 0)
        {
            return 0;
        }
        if (t <= gate)
        {
            return Held(t);
        }
        return Held(gate) * Math.Exp(-(t - gate) / Release);
    }

    private double Held(double t)
    {
        if (t < Attack)
        {
            return 0.5 - 0.5 * Math.Cos(Math.PI * t / Attack);
        }
        var sinceAttack = t - Attack;
        return Sustain + (1.0 - Sustain) * Math.Exp(-sinceAttack / Decay);
    }
}
