/*
 * Compares the fast Fourier transform with a direct sum over random complex input, and checks
 * which sizes the constructor refuses.
 */
using Rollway.Engine.Audio;

namespace Rollway.Tests.Engine.Audio;

public class FftTests
{
    [Theory]
    [InlineData(2)]
    [InlineData(8)]
    [InlineData(64)]
    [InlineData(1024)]
    public void Matches_a_plain_discrete_fourier_transform(int size)
    {
        // Seeding with the size gives each case the same input on each run.
        var random = new Random(size);
        var real = new float[size];
        var imaginary = new float[size];
        for (int i = 0; i < size; i++)
        {
            real[i] = (float)(random.NextDouble() * 2 - 1);
            imaginary[i] = (float)(random.NextDouble() * 2 - 1);
        }
        // Must be filled before Forward runs, because Forward overwrites its input arrays with the
        // result.
        var expectedRe = new double[size];
        var expectedIm = new double[size];
        for (int k = 0; k < size; k++)
        {
            for (int n = 0; n < size; n++)
            {
                // The negative angle and the lack of a 1/size factor fix the sign and scale that
                // Forward has to follow.
                double angle = -2 * Math.PI * k * n / size;
                expectedRe[k] += real[n] * Math.Cos(angle) - imaginary[n] * Math.Sin(angle);
                expectedIm[k] += real[n] * Math.Sin(angle) + imaginary[n] * Math.Cos(angle);
            }
        }

        new Fft(size).Forward(real, imaginary);

        // Sums grow with the size and so does their rounding error: 0.0008 for 8 points, about 0.1
        // for 1024.
        double tolerance = 1e-4 * size;
        for (int k = 0; k < size; k++)
        {
            Assert.Equal(expectedRe[k], real[k], tolerance);
            Assert.Equal(expectedIm[k], imaginary[k], tolerance);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(12)]
    public void Refuses_sizes_that_are_not_a_power_of_two(int size)
    {
        // Size 1 is refused as well, although it is a power of two.
        Assert.Throws<ArgumentOutOfRangeException>(() => new Fft(size));
    }
}
