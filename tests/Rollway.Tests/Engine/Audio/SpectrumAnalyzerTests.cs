/*
 * Feeds generated sine tones to the spectrum analyzer and checks where the peaks fall, how high
 * they are and which samples count. Tests write samples, call GetSpectrum into an array of Bins
 * values, then look for the peak with Loudest or compare bins directly. The analyzer keeps state
 * between writes, so each test makes its own. Further tests cover clearing, allocation and refused
 * arguments.
 */
using Rollway.Engine.Audio;
using Rollway.Tests.Support;

namespace Rollway.Tests.Engine.Audio;

public class SpectrumAnalyzerTests
{
    /// <summary>
    /// Bins cover 0 to half the sample rate, so one is 48000 / 1024 = 46.875 Hz wide at 48000 and
    /// about 43.07 Hz at 44100.
    /// </summary>
    const int Bins = 512;

    static float[] Sine(float hertz, int sampleRate, int count, float amplitude = 0.5f, int offset = 0)
    {
        var samples = new float[count];
        for (int i = 0; i < count; i++)
            samples[i] = amplitude * MathF.Sin(2f * MathF.PI * hertz * (i + offset) / sampleRate);
        return samples;
    }

    /// <summary>
    /// Returns the index of the highest bin, the lowest index winning a tie. A skip value leaves
    /// out that bin and three on each side, so a second peak can be found beside the slopes of the
    /// first.
    /// </summary>
    static int Loudest(float[] bins, int skip = -1)
    {
        int best = skip == 0 ? 1 : 0;
        for (int k = 0; k < bins.Length; k++)
        {
            // Skip the neighbourhood of an already found peak.
            if (skip >= 0 && Math.Abs(k - skip) <= 3)
                continue;
            if (bins[k] > bins[best])
                best = k;
        }
        return best;
    }

    [Theory]
    [InlineData(440f, 44100)]
    [InlineData(880f, 44100)]
    [InlineData(440f, 48000)]
    [InlineData(880f, 48000)]
    public void A_tone_peaks_in_its_own_bin(float hertz, int sampleRate)
    {
        var analyzer = new SpectrumAnalyzer(Bins, sampleRate);
        analyzer.Write(Sine(hertz, sampleRate, analyzer.WindowSize));
        var bins = new float[Bins];

        analyzer.GetSpectrum(bins);

        // For 440 Hz at 48000 this is 440 / 46.875 = 9.39, so bin 9; 880 Hz gives 18.77, so bin
        // 19.
        int expected = (int)MathF.Round(hertz / (sampleRate / (2f * Bins)));
        Assert.Equal(expected, Loudest(bins));
        Assert.Equal(expected, analyzer.BinOfFrequency(hertz));
    }

    [Fact]
    public void Two_tones_show_as_two_peaks()
    {
        var analyzer = new SpectrumAnalyzer(Bins, 44100);
        // Louder than the second tone on purpose, which settles the order in which the two peaks
        // are found.
        float[] a = Sine(440f, 44100, analyzer.WindowSize, 0.4f);
        float[] b = Sine(880f, 44100, analyzer.WindowSize, 0.3f);
        for (int i = 0; i < a.Length; i++)
            a[i] += b[i];
        analyzer.Write(a);
        var bins = new float[Bins];

        analyzer.GetSpectrum(bins);

        int first = Loudest(bins);
        // The tones sit in bins 10 and 20, so leaving out 7 to 13 hides the first peak and its
        // spill but not the second.
        int second = Loudest(bins, skip: first);
        Assert.Equal(analyzer.BinOfFrequency(440f), first);
        Assert.Equal(analyzer.BinOfFrequency(880f), second);
    }

    [Theory]
    [InlineData(0.25f)]
    [InlineData(1f)]
    public void A_tone_on_a_bin_centre_reads_its_amplitude(float amplitude)
    {
        var analyzer = new SpectrumAnalyzer(Bins, 48000);
        // Bin 40 is centred on 40 · 46.875 = 1875 Hz. A tone between two centres would share its
        // level among neighbours and read lower than its amplitude.
        float hertz = analyzer.FrequencyOfBin(40);
        analyzer.Write(Sine(hertz, 48000, analyzer.WindowSize, amplitude));
        var bins = new float[Bins];

        analyzer.GetSpectrum(bins);

        Assert.Equal(amplitude, bins[40], amplitude * 0.02f);
        // The window keeps the tone out of bins far away.
        Assert.True(bins[80] < amplitude * 1e-3f, $"leak {bins[80]}");
    }

    [Fact]
    public void Only_the_last_window_of_samples_counts()
    {
        var analyzer = new SpectrumAnalyzer(Bins, 44100);
        analyzer.Write(Sine(440f, 44100, analyzer.WindowSize * 3));
        // Exactly one window long, so it has to push out all of the 440 Hz signal written before
        // it.
        analyzer.Write(Sine(880f, 44100, analyzer.WindowSize));
        var bins = new float[Bins];

        analyzer.GetSpectrum(bins);

        Assert.Equal(analyzer.BinOfFrequency(880f), Loudest(bins));
        // Checks the old tone's bin as well, since a remainder of it could stay hidden under the
        // louder new peak.
        Assert.True(bins[analyzer.BinOfFrequency(440f)] < 1e-3f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(37)]
    [InlineData(1000)]
    public void Writing_in_pieces_of_any_size_gives_the_same_spectrum(int piece)
    {
        float[] signal = Sine(660f, 44100, 5000, 0.5f);
        // Adds a second, unrelated tone so that the spectra compared have more than one peak.
        for (int i = 0; i < signal.Length; i++)
            signal[i] += 0.2f * MathF.Sin(i * 0.731f);
        var whole = new SpectrumAnalyzer(Bins, 44100);
        var pieces = new SpectrumAnalyzer(Bins, 44100);
        whole.Write(signal);
        // The last piece may be shorter: 5000 samples in pieces of 37 make 135 full ones and a
        // rest of 5, which Math.Min cuts to size.
        for (int start = 0; start < signal.Length; start += piece)
            pieces.Write(signal.AsSpan(start, Math.Min(piece, signal.Length - start)));
        var expected = new float[Bins];
        var actual = new float[Bins];

        whole.GetSpectrum(expected);
        pieces.GetSpectrum(actual);

        for (int k = 0; k < Bins; k++)
            Assert.Equal(expected[k], actual[k], 1e-5f);
    }

    [Fact]
    public void Interleaved_frames_give_the_chosen_channel()
    {
        var analyzer = new SpectrumAnalyzer(Bins, 48000);
        float[] left = Sine(440f, 48000, analyzer.WindowSize);
        float[] right = Sine(880f, 48000, analyzer.WindowSize);
        var frames = new float[left.Length * 2];
        for (int i = 0; i < left.Length; i++)
        {
            // Puts the left channel at even positions and the right at odd ones, the layout
            // WriteInterleaved reads with two channels.
            frames[2 * i] = left[i];
            frames[2 * i + 1] = right[i];
        }
        var bins = new float[Bins];

        analyzer.WriteInterleaved(frames, channels: 2, channel: 0);
        analyzer.GetSpectrum(bins);
        Assert.Equal(analyzer.BinOfFrequency(440f), Loudest(bins));

        // No Clear is needed in between, because this write fills a whole window and replaces the
        // left channel's samples.
        analyzer.WriteInterleaved(frames, channels: 2, channel: 1);
        analyzer.GetSpectrum(bins);
        Assert.Equal(analyzer.BinOfFrequency(880f), Loudest(bins));
    }

    [Fact]
    public void Clear_forgets_what_was_written()
    {
        var analyzer = new SpectrumAnalyzer(Bins, 44100);
        analyzer.Write(Sine(440f, 44100, analyzer.WindowSize));
        var bins = new float[Bins];

        analyzer.Clear();
        analyzer.GetSpectrum(bins);

        // Exactly zero is required, so not even a faint trace of the earlier window may remain.
        Assert.All(bins, b => Assert.Equal(0f, b));
    }

    [Fact]
    public void Feeding_and_reading_allocate_nothing()
    {
        var analyzer = new SpectrumAnalyzer(Bins, 48000);
        // 480 samples are 10 ms at 48000; the stereo array of 960 holds the same number of frames.
        float[] block = Sine(440f, 48000, 480);
        float[] stereo = new float[960];
        var bins = new float[Bins];
        // First calls compile the code; only steady use is measured.
        analyzer.Write(block);
        analyzer.WriteInterleaved(stereo, 2, 0);
        analyzer.GetSpectrum(bins);

        // All buffers exist before the measured code runs, so an allocation inside it would come
        // from the analyzer's own methods.
        long allocated = AllocationProbe.CleanestWindow(() =>
        {
            for (int i = 0; i < 100; i++)
            {
                analyzer.Write(block);
                analyzer.WriteInterleaved(stereo, 2, 0);
                analyzer.GetSpectrum(bins);
            }
        });

        Assert.Equal(0, allocated);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(500)]
    public void The_bin_count_must_be_a_power_of_two(int binCount)
    {
        // 500 is even and close to 512, so a check for evenness or a minimum size alone would let
        // it through.
        Assert.Throws<ArgumentOutOfRangeException>(() => new SpectrumAnalyzer(binCount, 48000));
    }

    [Fact]
    public void Bins_of_the_wrong_length_are_refused()
    {
        var analyzer = new SpectrumAnalyzer(Bins, 48000);
        // An array of 256 is refused outright rather than filled with the first half of the 512
        // bins.
        Assert.Throws<ArgumentException>(() => analyzer.GetSpectrum(new float[Bins / 2]));
    }
}
