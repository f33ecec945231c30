/*
 * Turns complex samples into their frequency bins, overwriting the caller's two spans with the
 * result. The constructor fills tables that Forward only reads, so calls share no working state
 * beyond those spans. Forward reorders the input, then merges short transforms into longer ones
 * until one covers the full size. The output is unscaled: a constant input of 1 gives Size in bin
 * 0.
 */
namespace Rollway.Engine.Audio;

/// <summary>
/// In-place iterative radix-2 FFT of one fixed size. Bit-reversal and twiddle tables are built
/// once, so a transform allocates nothing.
/// </summary>
public sealed class Fft
{
    readonly int[] bitReversed;
    readonly float[] cosine;
    readonly float[] sine;

    public Fft(int size)
    {
        if (size < 2 || !int.IsPow2(size))
            throw new ArgumentOutOfRangeException(nameof(size), size, "The size must be a power of two, at least 2.");
        Size = size;
        bitReversed = new int[size];
        int bits = int.Log2(size);
        for (int i = 0; i < size; i++)
        {
            int reversed = 0;
            // Mirrors the low bits of i: for size 8, index 1 (001) maps to 4 (100).
            for (int b = 0; b < bits; b++)
                reversed |= ((i >> b) & 1) << (bits - 1 - b);
            bitReversed[i] = reversed;
        }
        cosine = new float[size / 2];
        sine = new float[size / 2];
        for (int k = 0; k < size / 2; k++)
        {
            double angle = 2.0 * Math.PI * k / size;
            cosine[k] = (float)Math.Cos(angle);
            sine[k] = (float)Math.Sin(angle);
        }
    }

    public int Size { get; }

    /// <summary>Forward transform (e^-i) of real + i·imaginary, both of <see cref="Size"/> values.</summary>
    public void Forward(Span<float> real, Span<float> imaginary)
    {
        int n = Size;
        if (real.Length != n || imaginary.Length != n)
            throw new ArgumentException($"Both parts must hold exactly {n} values.");

        for (int i = 0; i < n; i++)
        {
            int j = bitReversed[i];
            // Swaps each pair once; without this test the visit at j would undo the swap.
            if (j > i)
            {
                (real[i], real[j]) = (real[j], real[i]);
                (imaginary[i], imaginary[j]) = (imaginary[j], imaginary[i]);
            }
        }

        for (int length = 2; length <= n; length <<= 1)
        {
            int half = length >> 1;
            // The tables span a full turn of n, so shorter blocks skip through them: with n = 8
            // and length = 4, k = 1 reads entry 2, a quarter turn.
            int tableStep = n / length;
            for (int start = 0; start < n; start += length)
            {
                for (int k = 0; k < half; k++)
                {
                    float wr = cosine[k * tableStep];
                    float wi = -sine[k * tableStep];
                    int a = start + k;
                    int b = a + half;
                    float tr = real[b] * wr - imaginary[b] * wi;
                    float ti = real[b] * wi + imaginary[b] * wr;
                    // b is written first because both results need the old value at a.
                    real[b] = real[a] - tr;
                    imaginary[b] = imaginary[a] - ti;
                    real[a] += tr;
                    imaginary[a] += ti;
                }
            }
        }
    }
}
