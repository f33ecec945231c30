/*
 * Refreshes the music spectrum on a timer and folds it into a few bands. GetFFTData, started by
 * Start once the arrays exist, fills spectrum and then calls SampleDown, which writes
 * sampleDownData and maxVol.
 */
using Rollway.Engine.Audio;
using Rollway.Engine.Routines;

namespace Rollway.Game.Device;

public sealed partial class SoundManager
{
    System.Collections.IEnumerator GetFFTData()
    {
        var wait = new WaitForRealSeconds(1f / Math.Max(FFTsamplePerSecond, 1));
        while (true)
        {
            yield return wait;
            AudioMixer? mixer = Scene.GetService<AudioMixer>();
            if (mixer != null && spectrum.Length == mixer.Analyzer.BinCount)
                mixer.Analyzer.GetSpectrum(spectrum);
            SampleDown();
        }
    }

    /// <summary>The spectrum reduced to bands whose widths grow as a power of the band number.</summary>
    public void SampleDown()
    {
        maxVol = 0;
        for (int i = 0; i < numberOfSample && i < sampleDownData.Length; i++)
        {
            // With 8 bands powerFactor is 3, so band 0 is bin 0, band 1 is bins 1 to 7 and band 7
            // is bins 343 to 511.
            int start = (int)Math.Round(Math.Pow(i, powerFactor));
            int end = (int)Math.Min(Math.Pow(i + 1, powerFactor), spectrum.Length);
            float sum = 0;
            for (int k = start; k < end; k++)
                sum += spectrum[k];
            sampleDownData[i] = end > start ? sum / (end - start) : 0f;
            if (sampleDownData[i] > maxVol) maxVol = sampleDownData[i];
        }
    }
}
