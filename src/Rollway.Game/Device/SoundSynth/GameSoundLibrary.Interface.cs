using Rollway.Engine.Audio;

namespace Rollway.Game.Device;

// Menu and reward sounds: short, bright, and friendly enough to hear a thousand times.
public sealed partial class GameSoundLibrary
{
    // Odd harmonics give the ping the hollow brightness of a small square-wave bell.
    static readonly Partial[] CoinPing = [new(1f, 1f, 0.42f), new(3f, 0.16f, 0.2f), new(5f, 0.06f, 0.1f)];
    static readonly Partial[] CoinPingCut = [new(1f, 1f, 0.14f), new(3f, 0.16f, 0.08f), new(5f, 0.06f, 0.05f)];
    static readonly Partial[] Chime = [new(1f, 1f, 0.9f), new(2f, 0.3f, 0.5f), new(3f, 0.12f, 0.3f), new(4.2f, 0.08f, 0.15f)];
    static readonly Partial[] TickBody = [new(1f, 1f, 0.025f), new(2.31f, 0.5f, 0.015f), new(4.13f, 0.3f, 0.01f)];

    AudioClip Button()
    {
        SynthBuffer b = Buffer(0.14f);
        var texture = TextureFor("button");
        // A pop: a pitch that falls fast reads as a soft plastic press.
        SynthVoices.Tone(b, 0f, new PitchSweep(1400f, 480f, 0.04f), 0f, Adsr.Percussive(0.0015f, 0.08f), Waveform.Sine, 0.8f);
        SynthVoices.Tone(b, 0f, 250f, 0f, Adsr.Percussive(0.002f, 0.06f), Waveform.Sine, 0.3f);
        SynthVoices.Noise(b, 0f, ref texture, 0f, Adsr.Percussive(0.0005f, 0.012f), FilterMode.BandPass, PitchSweep.Fixed(3500f), 1.5f, 0.6f);
        return Finish(b, "button", 0.7f);
    }

    AudioClip Tick()
    {
        SynthBuffer b = Buffer(0.06f);
        var texture = TextureFor("tick");
        SynthVoices.Struck(b, 0f, 2600f, TickBody, 0.6f, 0.0003f);
        SynthVoices.Noise(b, 0f, ref texture, 0f, Adsr.Percussive(0.0003f, 0.006f), FilterMode.HighPass, PitchSweep.Fixed(5000f), 0.7f, 0.6f);
        return Finish(b, "tick", 0.6f);
    }

    AudioClip Coin()
    {
        SynthBuffer b = Buffer(0.5f);
        // Up a fourth, high and short: it reads as a pick-up even over loud music.
        SynthVoices.Struck(b, 0f, MusicalPitch.Of("B6"), CoinPingCut, 0.55f);
        SynthVoices.Struck(b, 0.075f, MusicalPitch.Of("E7"), CoinPing, 0.8f);
        return Finish(b, "coin", 0.7f);
    }

    AudioClip GameOver()
    {
        SynthBuffer b = Buffer(2.6f);
        // Four falling half steps, the last one held and wobbling: the cartoon "aww".
        string[] notes = ["G4", "F#4", "F4", "E4"];
        float[] holds = [0.38f, 0.38f, 0.38f, 1.05f];
        float start = 0f;
        for (int i = 0; i < notes.Length; i++)
        {
            float frequency = MusicalPitch.Of(notes[i]);
            bool last = i == notes.Length - 1;
            SynthBuffer note = Buffer(holds[i] + 0.2f);
            var pitch = last ? new PitchSweep(frequency, frequency * 0.97f, holds[i]) : PitchSweep.Fixed(frequency);
            var envelope = new Adsr(0.03f, 0.3f, 0.75f, 0.15f);
            SynthVoices.Tone(note, 0f, pitch, holds[i], envelope, Waveform.Saw, 0.6f, last ? 0.022f : 0.004f, 5.5f);
            SynthVoices.Tone(note, 0f, pitch, holds[i], envelope, Waveform.Sine, 0.35f, last ? 0.022f : 0.004f, 5.5f);
            Wah(note, 350f, 1900f, 0.12f, holds[i]);
            b.Mix(note, start, 1f);
            start += holds[i] + 0.04f;
        }
        b.Apply(new Reverb(SampleRate, 0.45f, 0.5f, 0.25f));
        return Finish(b, "gameOver", 0.8f);
    }

    AudioClip Rewarded()
    {
        SynthBuffer b = Buffer(1.7f);
        var events = EventsFor("rewarded");
        // A quick run up the major triad into a held brassy chord, with sparkles on top.
        string[] run = ["C5", "E5", "G5"];
        for (int i = 0; i < run.Length; i++)
            Brass(b, i * 0.09f, MusicalPitch.Of(run[i]), 0.07f, 0.5f);
        string[] chord = ["C5", "E5", "G5", "C6"];
        foreach (string note in chord)
            Brass(b, 0.27f, MusicalPitch.Of(note), 0.8f, 0.32f);
        string[] sparkles = ["C7", "E7", "G7", "C8", "G7", "E7", "C8"];
        for (int i = 0; i < sparkles.Length; i++)
        {
            float at = 0.3f + i * 0.085f + events.Range(0f, 0.02f);
            SynthVoices.Struck(b, at, MusicalPitch.Of(sparkles[i]), Chime, events.Range(0.14f, 0.22f));
        }
        b.Apply(new Reverb(SampleRate, 0.55f, 0.4f, 0.3f));
        return Finish(b, "rewarded", 0.85f);
    }

    AudioClip Unlock()
    {
        SynthBuffer b = Buffer(1.3f);
        var texture = TextureFor("unlock");
        // A latch clicks open, then a pentatonic run climbs into a ringing chord.
        SynthVoices.Struck(b, 0f, 1800f, TickBody, 0.4f, 0.0003f);
        SynthVoices.Noise(b, 0f, ref texture, 0f, Adsr.Percussive(0.0005f, 0.01f), FilterMode.BandPass, PitchSweep.Fixed(4000f), 1.2f, 0.35f);
        string[] run = ["G5", "A5", "B5", "D6", "E6", "G6"];
        for (int i = 0; i < run.Length; i++)
            SynthVoices.Struck(b, 0.06f + i * 0.045f, MusicalPitch.Of(run[i]), Chime, 0.28f);
        foreach (string note in (string[])["G6", "B6", "D7"])
            SynthVoices.Tone(b, 0.33f, MusicalPitch.Of(note), 0.35f, new Adsr(0.01f, 0.3f, 0.4f, 0.4f), Waveform.Triangle, 0.12f, 0.006f, 7f);
        b.Apply(new Reverb(SampleRate, 0.5f, 0.45f, 0.25f));
        return Finish(b, "unlock", 0.8f);
    }

    AudioClip Score()
    {
        SynthBuffer b = Buffer(0.8f);
        // Three quick steps up, square-edged so it cuts through the music.
        string[] notes = ["G5", "C6", "E6"];
        for (int i = 0; i < notes.Length; i++)
        {
            float at = i * 0.065f;
            bool last = i == notes.Length - 1;
            SynthVoices.Tone(b, at, MusicalPitch.Of(notes[i]), last ? 0.12f : 0.05f, new Adsr(0.003f, last ? 0.35f : 0.06f, last ? 0.3f : 0.2f, last ? 0.3f : 0.02f), Waveform.Square, 0.16f);
            SynthVoices.Struck(b, at, MusicalPitch.Of(notes[i]), Chime, 0.3f);
        }
        return Finish(b, "score", 0.75f);
    }

    /// <summary>A brass-like note: a saw that opens up as it swells, like a lip buzz getting louder.</summary>
    void Brass(SynthBuffer target, float start, float frequency, float hold, float gain)
    {
        SynthBuffer note = Buffer(hold + 0.35f);
        var envelope = new Adsr(0.02f, 0.25f, 0.7f, 0.25f);
        SynthVoices.Tone(note, 0f, frequency, hold, envelope, Waveform.Saw, gain, 0.003f, 5f);
        Wah(note, 600f, 3200f, 0.05f, hold);
        target.Mix(note, start, 1f);
    }

    /// <summary>A low-pass that opens over attack seconds, then closes slowly over the hold.</summary>
    void Wah(SynthBuffer note, float closed, float open, float attack, float hold)
    {
        var filter = new StateVariableFilter(SampleRate, FilterMode.LowPass, closed, 1.4f);
        Span<float> samples = note.Samples;
        float dt = 1f / SampleRate;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i * dt;
            if ((i & 31) == 0)
            {
                float opening = t < attack ? t / attack : MathF.Exp(-2f * (t - attack) / MathF.Max(hold, 0.05f));
                filter.Set(closed * MathF.Pow(open / closed, opening), 1.4f);
            }
            samples[i] = filter.Process(samples[i]);
        }
    }
}
