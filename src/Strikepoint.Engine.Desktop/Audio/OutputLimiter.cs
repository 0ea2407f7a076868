namespace Strikepoint.Engine.Desktop.Audio;

/// <summary>Runs on the audio thread over the final stereo mix: raylib only sums voices, so a burst of shots and
/// an explosion would clip. Gain drops at once when a sample would pass the ceiling and recovers over ~0.2 s.
/// Also keeps the loudest left and right sample since the last read, for tests and the bench.</summary>
internal static class OutputLimiter
{
    private const float Ceiling = 0.95f;
    private const float Recovery = 0.99995f;
    private static float gain = 1f;
    private static float peakLeft;
    private static float peakRight;
    private static readonly object gate = new();

    public static void Process(Span<float> interleavedStereo)
    {
        float g = gain;
        float pl = 0, pr = 0;
        for (int i = 0; i + 1 < interleavedStereo.Length; i += 2)
        {
            float l = interleavedStereo[i], r = interleavedStereo[i + 1];
            pl = Math.Max(pl, Math.Abs(l));
            pr = Math.Max(pr, Math.Abs(r));
            float loud = Math.Max(Math.Abs(l), Math.Abs(r)) * g;
            if (loud > Ceiling) g *= Ceiling / loud;
            interleavedStereo[i] = l * g;
            interleavedStereo[i + 1] = r * g;
            g = Math.Min(1f, g / Recovery);
        }
        gain = g;
        lock (gate)
        {
            peakLeft = Math.Max(peakLeft, pl);
            peakRight = Math.Max(peakRight, pr);
        }
    }

    /// <summary>Loudest left and right samples of the mix (before limiting) since the previous call.</summary>
    public static (float Left, float Right) TakePeaks()
    {
        lock (gate)
        {
            var result = (peakLeft, peakRight);
            peakLeft = peakRight = 0;
            return result;
        }
    }
}
