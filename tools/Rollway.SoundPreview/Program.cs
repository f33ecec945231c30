/*
 * Makes each sound in GameSoundLibrary twice. The first pass keeps the clips and their times, from
 * which Main writes one .wav per clip and prints the reports that Describe builds; the second only
 * times generation again and drops the results. Options are read first, into locals the parse
 * callback captures, and a null parse result ends the run before any sound is made. Describe
 * measures a clip as a whole, then slice by slice.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Rollway.Engine.Audio;
using Rollway.Engine.Platform;
using Rollway.Game.Device;

namespace Rollway.SoundPreview;

/// <summary>
/// Writes every game sound to a folder as .wav to listen to, and prints what each one is made
/// of (loudness over time, where its energy sits, leading pitches) to judge it without speakers.
/// </summary>
public static class Program
{
    const string Usage = "usage: Rollway.SoundPreview [--out FOLDER (default out/sounds)] [--rate 44100] [--slices N] [--only NAME] [--quiet]";

    public static int Main(string[] args)
    {
        string folder = "out/sounds";
        bool quiet = false;
        int sampleRate = AudioClip.DefaultSampleRate;
        int slices = 0;
        string? only = null;
        // The options land in the captured locals, so the callback returns the reader only to have
        // something that is not null. A null result means stop with the exit code the parser set.
        if (CommandLineReader.Parse(args, Usage, reader =>
            {
                while (reader.Next())
                {
                    switch (reader.Option)
                    {
                        case "--out": folder = reader.Path(); break;
                        case "--rate": sampleRate = reader.Int(8000, 192_000); break;
                        case "--slices": slices = reader.Int(1, 1000); break;
                        case "--only": only = reader.Text(); break;
                        case "--quiet": quiet = true; break;
                        default: throw reader.Unknown();
                    }
                }
                return reader;
            }, out int exitCode) == null)
            return exitCode;

        var library = new GameSoundLibrary(sampleRate);
        var clips = new List<AudioClip>();
        // Runs parallel to clips: times[i] is how long clips[i] took to make, so the two lists
        // must grow together.
        var times = new List<double>();
        var total = Stopwatch.StartNew();
        foreach (string name in GameSoundLibrary.Names)
        {
            var one = Stopwatch.StartNew();
            clips.Add(library.Make(name));
            times.Add(one.Elapsed.TotalMilliseconds);
        }
        double totalMs = total.Elapsed.TotalMilliseconds;

        Directory.CreateDirectory(folder);
        for (int i = 0; i < clips.Count; i++)
        {
            AudioClip clip = clips[i];
            WavWriter.WriteFile(clip, Path.Combine(folder, clip.Name + ".wav"));
            // The filter thins the printed reports, not the work: with --only, the other sounds
            // are still made, written and timed. The name must match exactly, case included.
            if (!quiet && (only == null || only == clip.Name))
                Console.WriteLine(Describe(clip, times[i], slices));
        }
        Console.WriteLine($"{clips.Count} sounds in {totalMs:0} ms (first run, JIT included), written to {Path.GetFullPath(folder)}");

        // Once more, warm: what generation itself costs without the JIT.
        var warm = new StringBuilder("warm:");
        var again = Stopwatch.StartNew();
        foreach (string name in GameSoundLibrary.Names)
        {
            var one = Stopwatch.StartNew();
            library.Make(name);
            warm.Append(CultureInfo.InvariantCulture, $" {name} {one.Elapsed.TotalMilliseconds:0.0}");
        }
        Console.WriteLine($"{warm}; total {again.Elapsed.TotalMilliseconds:0} ms");
        return 0;
    }

    static string Describe(AudioClip clip, double milliseconds, int slices)
    {
        var text = new StringBuilder();
        PowerSpectrum whole = PowerSpectrum.Measure(clip, 0f, clip.Length);
        text.AppendLine(CultureInfo.InvariantCulture, $"== {clip.Name}: {clip.Length:0.000} s, peak {SoundMeter.Peak(clip):0.00}, rms {SoundMeter.Rms(clip, 0f, clip.Length):0.000}, made in {milliseconds:0.0} ms");
        text.AppendLine(CultureInfo.InvariantCulture,
            $"   centroid {whole.Centroid():0} Hz; energy <300 {whole.BandFraction(0, 300):P0}, 300-1500 {whole.BandFraction(300, 1500):P0}, 1.5k-5k {whole.BandFraction(1500, 5000):P0}, >5k {whole.BandFraction(5000, float.PositiveInfinity):P0}; tonality(1k-8k) {whole.Tonality(1000, 8000):0}");
        text.AppendLine(CultureInfo.InvariantCulture,
            $"   first {clip.Sample(0):0.0000}, last {clip.Sample(clip.SampleCount - 1):0.0000}, seam step {SoundMeter.SeamStep(clip):0.0000}, step p99.9 {SoundMeter.StepPercentile(clip, 0.999f):0.0000}, bursts(15ms) {SoundMeter.CountBursts(clip, 0.015f)}");

        // Loudness bar per slice, with the slice's brightness and leading pitch.
        if (slices <= 0)
            slices = clip.Length > 4f ? 24 : 12;
        // With no count given, a 6 s clip gets 24 slices of 0.25 s and a 3 s clip gets 12, also of
        // 0.25 s.
        float slice = clip.Length / slices;
        // The loudest slice must be known before the first bar is drawn, because bars are scaled
        // to it. Bars therefore compare slices within one clip; the dB column compares across
        // clips.
        float peakRms = 0f;
        for (int s = 0; s < slices; s++)
            peakRms = MathF.Max(peakRms, SoundMeter.Rms(clip, s * slice, slice));
        for (int s = 0; s < slices; s++)
        {
            float rms = SoundMeter.Rms(clip, s * slice, slice);
            PowerSpectrum part = PowerSpectrum.Measure(clip, s * slice, slice, 2048);
            // The loudest slice gets 30 marks and one at half its RMS gets 15. In a silent clip
            // the division would be zero by zero, so its bars stay empty.
            int bar = peakRms > 0 ? (int)MathF.Round(30 * rms / peakRms) : 0;
            // The tiny added term keeps the logarithm finite: a silent slice reads -180 dB, not
            // minus infinity.
            text.AppendLine(CultureInfo.InvariantCulture,
                $"   {s * slice,6:0.000}s {new string('#', bar),-30} {20 * MathF.Log10(rms + 1e-9f),6:0.0} dB  centroid {part.Centroid(),5:0}  lead {part.DominantFrequency(60f),6:0} Hz");
        }
        return text.ToString();
    }
}
