namespace Quillmoor.Engine;

/// <summary>
/// Measures of a sound at the synth's rate. Loudness is K-weighted (a high-pass near 38 Hz and a
/// +4 dB shelf above about 1.7 kHz, as loudness meters weigh sound) and read in LUFS-like units
/// (−0.691 + 10·log10 of the weighted mean square). Similarity compares spectrograms in third-octave bands.
/// </summary>
public static class SoundMeasure
{
    public const float WindowSeconds = 0.4f;

    /// <summary>Loudness of the loudest 400 ms (the whole sound when shorter), K-weighted, in LUFS.</summary>
    public static float MaxMomentaryLoudness(ReadOnlySpan<float> x)
    {
        int win = Math.Min(x.Length, Synth.Samples(WindowSeconds));
        if (win == 0) return -120f;
        // The weighting runs sample by sample; only the window's squares are kept.
        // Pooled: every clip is levelled by this at start-up, on several threads.
        var squares = System.Buffers.ArrayPool<double>.Shared.Rent(win);
        Array.Clear(squares, 0, win);
        var k = new Weighting();
        double sum = 0, best = 0;
        for (int i = 0; i < x.Length; i++)
        {
            double w = k.Next(x[i]);
            int slot = i % win;
            sum += w * w - squares[slot];
            squares[slot] = w * w;
            if (i >= win - 1 && sum > best) best = sum;
        }
        System.Buffers.ArrayPool<double>.Shared.Return(squares);
        return ToLufs(best / win);
    }

    /// <summary>Loudness over the whole sound (a loop's), K-weighted, in LUFS.</summary>
    public static float IntegratedLoudness(ReadOnlySpan<float> x)
    {
        if (x.Length == 0) return -120f;
        var k = new Weighting();
        double sum = 0;
        foreach (var s in x)
        {
            double w = k.Next(s);
            sum += w * w;
        }
        return ToLufs(sum / x.Length);
    }

    /// <summary>The K-weighting filters' state: the shelf, then the high-pass.</summary>
    private struct Weighting
    {
        private static readonly Coefs Shelf = HighShelf(1681f, 4f, 0.7071f);
        private static readonly Coefs Low = HighPassCoefficients(38f, 0.5f);
        private double a1, a2, b1, b2, c1, c2, d1, d2;

        public double Next(double x)
        {
            double y = Shelf.b0 * x + Shelf.b1 * a1 + Shelf.b2 * a2 - Shelf.a1 * b1 - Shelf.a2 * b2;
            a2 = a1; a1 = x; b2 = b1; b1 = y;
            double z = Low.b0 * y + Low.b1 * c1 + Low.b2 * c2 - Low.a1 * d1 - Low.a2 * d2;
            c2 = c1; c1 = y; d2 = d1; d1 = z;
            return z;
        }
    }

    private static float ToLufs(double meanSquare) => meanSquare <= 1e-12 ? -120f : (float)(-0.691 + 10 * Math.Log10(meanSquare));

    private readonly record struct Coefs(double b0, double b1, double b2, double a1, double a2);

    private static Coefs HighShelf(float f0, float gainDb, float q)
    {
        double a = Math.Pow(10, gainDb / 40), w = 2 * Math.PI * f0 / Synth.SampleRate, cw = Math.Cos(w), alpha = Math.Sin(w) / (2 * q);
        double sa = 2 * Math.Sqrt(a) * alpha;
        double a0 = (a + 1) - (a - 1) * cw + sa;
        return new(a * ((a + 1) + (a - 1) * cw + sa) / a0, -2 * a * ((a - 1) + (a + 1) * cw) / a0, a * ((a + 1) + (a - 1) * cw - sa) / a0,
            2 * ((a - 1) - (a + 1) * cw) / a0, ((a + 1) - (a - 1) * cw - sa) / a0);
    }

    private static Coefs HighPassCoefficients(float f0, float q)
    {
        double w = 2 * Math.PI * f0 / Synth.SampleRate, cw = Math.Cos(w), alpha = Math.Sin(w) / (2 * q), a0 = 1 + alpha;
        return new((1 + cw) / 2 / a0, -(1 + cw) / a0, (1 + cw) / 2 / a0, -2 * cw / a0, (1 - alpha) / a0);
    }

    // ---- similarity ----

    private const int Fft = 1024;
    /// <summary>Third-octave bands from 63 Hz to 16 kHz.</summary>
    private static readonly float[] BandEdges = Enumerable.Range(0, 26).Select(i => 56f * MathF.Pow(2f, i / 3f)).ToArray();
    public const float SimilaritySeconds = 0.8f;
    /// <summary>Bands this far under the loudest count as silence: faint tails and noise floors do not make sounds alike.</summary>
    public const float FloorDb = 35f;

    /// <summary>
    /// Band spectrogram: for each 1024-sample frame (hop 512) of the first 0.8 s, the amplitude in
    /// each third-octave band, in dB above a floor <see cref="FloorDb"/> under the sound's loudest band.
    /// </summary>
    public static float[][] BandSpectrogram(ReadOnlySpan<float> x)
    {
        int frames = Math.Max(1, (Math.Min(x.Length, Synth.Samples(SimilaritySeconds)) - Fft) / (Fft / 2) + 1);
        var re = new double[Fft];
        var im = new double[Fft];
        var result = new float[frames][];
        float top = -200f;
        for (int f = 0; f < frames; f++)
        {
            int start = f * Fft / 2;
            for (int i = 0; i < Fft; i++)
            {
                float s = start + i < x.Length ? x[start + i] : 0f;
                re[i] = s * (0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (Fft - 1)));
                im[i] = 0;
            }
            Transform(re, im);
            var bands = new float[BandEdges.Length - 1];
            for (int b = 0; b < bands.Length; b++)
            {
                int lo = Math.Max(1, (int)(BandEdges[b] * Fft / Synth.SampleRate));
                int hi = Math.Max(lo + 1, (int)(BandEdges[b + 1] * Fft / Synth.SampleRate));
                double p = 0;
                for (int k = lo; k < hi && k < Fft / 2; k++) p += re[k] * re[k] + im[k] * im[k];
                bands[b] = (float)(10 * Math.Log10(p + 1e-12));
                top = Math.Max(top, bands[b]);
            }
            result[f] = bands;
        }
        foreach (var bands in result)
            for (int b = 0; b < bands.Length; b++) bands[b] = Math.Max(0f, bands[b] - (top - FloorDb));
        return result;
    }

    /// <summary>
    /// How alike two sounds are, 0..1: the cosine of their band spectrograms (dB over the floor),
    /// best over small shifts in time (up to 4 frames, about 46 ms), so a later start does not hide a likeness.
    /// </summary>
    public static float Similarity(ReadOnlySpan<float> a, ReadOnlySpan<float> b)
    {
        var sa = BandSpectrogram(a);
        var sb = BandSpectrogram(b);
        float best = 0f;
        for (int shift = -4; shift <= 4; shift++)
        {
            double dot = 0, na = 0, nb = 0;
            // Every frame of both sounds counts in the norms, whatever the shift: the measure is symmetric.
            for (int f = Math.Min(0, -shift); f < Math.Max(sa.Length, sb.Length - shift); f++)
            {
                int g = f + shift;
                var x = f >= 0 && f < sa.Length ? sa[f] : null;
                var y = g >= 0 && g < sb.Length ? sb[g] : null;
                for (int k = 0; k < BandEdges.Length - 1; k++)
                {
                    float u = x?[k] ?? 0f, v = y?[k] ?? 0f;
                    dot += u * v; na += u * u; nb += v * v;
                }
            }
            if (na > 0 && nb > 0) best = Math.Max(best, (float)(dot / Math.Sqrt(na * nb)));
        }
        return best;
    }

    /// <summary>In-place radix-2 FFT.</summary>
    private static void Transform(double[] re, double[] im)
    {
        int n = re.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) { (re[i], re[j]) = (re[j], re[i]); (im[i], im[j]) = (im[j], im[i]); }
        }
        for (int len = 2; len <= n; len <<= 1)
        {
            double ang = -2 * Math.PI / len;
            double wr = Math.Cos(ang), wi = Math.Sin(ang);
            for (int i = 0; i < n; i += len)
            {
                double cr = 1, ci = 0;
                for (int k = 0; k < len / 2; k++)
                {
                    int p = i + k, q = p + len / 2;
                    double tr = re[q] * cr - im[q] * ci, ti = re[q] * ci + im[q] * cr;
                    re[q] = re[p] - tr; im[q] = im[p] - ti;
                    re[p] += tr; im[p] += ti;
                    double ncr = cr * wr - ci * wi;
                    ci = cr * wi + ci * wr;
                    cr = ncr;
                }
            }
        }
    }
}
