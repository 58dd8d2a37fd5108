namespace Zentrile3D.Tools.AudioSynth.Synthesis;

/// <summary>
/// A Schroeder-style stereo reverb: eight damped feedback combs in parallel, then four allpasses in
/// series, per channel. The right channel's delays are a little longer, which decorrelates the sides
/// and makes the space wide.
/// </summary>
public sealed class Reverb
{
    private static readonly int[] CombLengths = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllpassLengths = [556, 441, 341, 225];
    private const int StereoSpread = 23;

    private readonly Channel left;
    private readonly Channel right;
    private readonly int preDelay;

    /// <param name="size">0 (small room) to 1 (a hall that rings for seconds)</param>
    /// <param name="damping">0 (bright tail) to 1 (dark tail)</param>
    /// <param name="preDelaySeconds">gap between the dry sound and its first reflections</param>
    public Reverb(double size, double damping, double preDelaySeconds)
    {
        var feedback = 0.7 + 0.28 * Math.Clamp(size, 0, 1);
        var damp = 0.4 * Math.Clamp(damping, 0, 1);
        left = new Channel(0, feedback, damp);
        right = new Channel(StereoSpread, feedback, damp);
        preDelay = Signal.Samples(preDelaySeconds);
    }

    /// <summary>Reverberates a mono send into the stereo pair (added to what is there).</summary>
    public void Process(ReadOnlySpan<float> send, Span<float> outLeft, Span<float> outRight)
    {
        for (var i = 0; i < outLeft.Length; i++)
        {
            var source = i - preDelay;
            var x = source >= 0 && source < send.Length ? send[source] * 0.015 : 0.0;
            outLeft[i] += (float)left.Process(x);
            outRight[i] += (float)right.Process(x);
        }
    }

    private sealed class Channel
    {
        private readonly double[][] combs;
        private readonly double[] combStore;
        private readonly int[] combIndex;
        private readonly double[][] allpasses;
        private readonly int[] allpassIndex;
        private readonly double feedback;
        private readonly double damp;

        public Channel(int spread, double feedback, double damp)
        {
            this.feedback = feedback;
            this.damp = damp;
            combs = CombLengths.Select(n => new double[Scale(n + spread)]).ToArray();
            combStore = new double[combs.Length];
            combIndex = new int[combs.Length];
            allpasses = AllpassLengths.Select(n => new double[Scale(n + spread)]).ToArray();
            allpassIndex = new int[allpasses.Length];
        }

        // The classic lengths are tuned for 44.1 kHz; scaling keeps the room the same at other rates.
        private static int Scale(int samples) => Math.Max(1, samples * Signal.SampleRate / 44100);

        public double Process(double x)
        {
            var sum = 0.0;
            for (var c = 0; c < combs.Length; c++)
            {
                var buffer = combs[c];
                var index = combIndex[c];
                var output = buffer[index];
                combStore[c] = output * (1 - damp) + combStore[c] * damp;
                buffer[index] = x + combStore[c] * feedback;
                combIndex[c] = index + 1 == buffer.Length ? 0 : index + 1;
                sum += output;
            }
            for (var a = 0; a < allpasses.Length; a++)
            {
                var buffer = allpasses[a];
                var index = allpassIndex[a];
                var delayed = buffer[index];
                buffer[index] = sum + delayed * 0.5;
                sum = delayed - sum;
                allpassIndex[a] = index + 1 == buffer.Length ? 0 : index + 1;
            }
            return sum;
        }
    }
}
