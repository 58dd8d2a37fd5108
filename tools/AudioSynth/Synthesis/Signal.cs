namespace Zentrile3D.Tools.AudioSynth.Synthesis;

/// <summary>Constants and conversions shared by every part of the synthesiser.</summary>
public static class Signal
{
    public const int SampleRate = 44100;

    public static int Samples(double seconds) => (int)Math.Round(seconds * SampleRate);

    public static double Seconds(int samples) => samples / (double)SampleRate;

    /// <summary>Equal-tempered pitch, A4 = MIDI 69 = 440 Hz.</summary>
    public static double MidiToHz(double midi) => 440.0 * Math.Pow(2.0, (midi - 69.0) / 12.0);

    public static double DbToGain(double db) => Math.Pow(10.0, db / 20.0);

    public static double GainToDb(double gain) => gain <= 0 ? double.NegativeInfinity : 20.0 * Math.Log10(gain);

    public static double Cents(double cents) => Math.Pow(2.0, cents / 1200.0);
}
