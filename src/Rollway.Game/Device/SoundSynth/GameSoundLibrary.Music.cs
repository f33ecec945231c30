/*
 * Renders the looping background music from note and chord tables. Background walks the bars once,
 * and for each bar the melody, chord, bass and drum methods add their notes to a separate buffer
 * at the bar's start time. The four buffers are then mixed in an order that decides which parts
 * get echo and reverb. Chords and Melody are read with the same bar index, and one noise source is
 * handed by ref through the drum methods.
 */
using System.Globalization;
using Rollway.Engine.Audio;

namespace Rollway.Game.Device;

// The background loop: twelve bars in C major at 120 beats a minute. Two plain phrases over
// C G Am F, then a climbing bridge (Dm Em F G) whose G turns straight back into the first bar.
public sealed partial class GameSoundLibrary
{
    /// <summary>
    /// Note positions, melody holds, the echo delay and the loop length follow from this; envelope
    /// times and partial decays are in plain seconds and stay as they are when it changes.
    /// </summary>
    const float Tempo = 120f;
    const float BeatSeconds = 60f / Tempo;
    const int BeatsPerBar = 4;

    /// <summary>
    /// The number of entries sets the loop length, and each needs a Melody bar at the same index. A
    /// new chord name also needs an arm in Voicing.
    /// </summary>
    static readonly string[] Chords = ["C", "G", "Am", "F", "C", "G", "Am", "F", "Dm", "Em", "F", "G"];

    // One bar per entry: note:beats, in order; "r" rests.
    static readonly string[] Melody =
    [
        "E5:.5 G5:.5 C6:1 B5:.5 C6:.5 G5:1",
        "D5:.5 G5:.5 B5:1 A5:.5 B5:.5 D6:1",
        "C6:.5 B5:.5 A5:1 E5:.5 A5:.5 C6:1",
        "A5:1 G5:.5 F5:.5 E5:1 D5:1",
        "E5:.5 G5:.5 C6:1 B5:.5 C6:.5 G5:1",
        "D5:.5 G5:.5 B5:1 A5:.5 B5:.5 D6:1",
        "C6:.5 D6:.5 E6:1 D6:.5 C6:.5 A5:1",
        "C6:1 A5:.5 G5:.5 F5:.5 G5:.5 A5:1",
        "F5:1 A5:.5 D6:1.5 C6:.5 A5:.5",
        "G5:1 B5:.5 E6:1.5 D6:.5 B5:.5",
        "A5:1 C6:.5 F6:1 E6:.5 D6:.5 C6:.5",
        "B5:1 D6:.5 B5:.5 G5:.5 F5:.5 D5:1",
    ];

    // A mallet with a soft breath under it: the strike gives the rhythm, the breath the line.
    static readonly Partial[] Mallet = [new(1f, 1f, 0.9f), new(2f, 0.15f, 0.4f), new(3.95f, 0.35f, 0.14f), new(6.1f, 0.1f, 0.06f)];
    static readonly Partial[] KeysStab = [new(1f, 1f, 0.45f), new(2f, 0.35f, 0.28f), new(3f, 0.1f, 0.15f)];
    static readonly Partial[] BassPluck = [new(1f, 1f, 0.5f), new(2f, 0.55f, 0.3f), new(3f, 0.25f, 0.18f), new(4f, 0.1f, 0.1f)];

    /// <summary>
    /// 12 bars of 4 beats at 0.5 seconds make 24 seconds.
    /// </summary>
    static float SongSeconds => Chords.Length * BeatsPerBar * BeatSeconds;

    AudioClip Background()
    {
        float loopSeconds = SongSeconds;
        var texture = TextureFor("background");

        SynthBuffer lead = Buffer(loopSeconds, looping: true);
        SynthBuffer keys = Buffer(loopSeconds, looping: true);
        SynthBuffer bass = Buffer(loopSeconds, looping: true);
        SynthBuffer drums = Buffer(loopSeconds, looping: true);

        for (int bar = 0; bar < Chords.Length; bar++)
        {
            float barStart = bar * BeatsPerBar * BeatSeconds;
            PlayMelodyBar(lead, barStart, Melody[bar]);
            PlayChordBar(keys, barStart, Chords[bar]);
            PlayBassBar(bass, barStart, Chords[bar]);
            PlayDrumBar(drums, barStart, bar, ref texture);
        }

        // Repeats at a dotted eighth fill the gaps between melody notes; the room glues the parts.
        lead.Apply(new Echo(SampleRate, BeatSeconds * 0.75f, 0.3f, 0.28f, 0.45f));
        // Order matters here: lead and keys go through the reverb together, while bass and drums
        // are added after it and stay dry.
        SynthBuffer mix = Buffer(loopSeconds, looping: true);
        mix.Mix(lead, 0f, 1f);
        mix.Mix(keys, 0f, 1f);
        mix.Apply(new Reverb(SampleRate, 0.5f, 0.5f, 0.22f));
        mix.Mix(bass, 0f, 1f);
        mix.Mix(drums, 0f, 1f);
        // Runs once all four parts are in, so it acts on their sum and not on a single part.
        mix.SoftClip(1.2f);
        return Finish(mix, "background", 0.8f);
    }

    /// <summary>The song's length of silence: all a mix nobody hears needs of it (see <see cref="SongUnheard"/>).</summary>
    AudioClip UnheardBackground() => Buffer(SongSeconds, looping: true).ToClip("background");

    void PlayMelodyBar(SynthBuffer lead, float barStart, string bar)
    {
        // Position inside the bar, in beats. Rests advance it too, so a bar's lengths must add up
        // to 4 or its notes leave a gap or run into the next bar.
        float beat = 0f;
        foreach (Range token in bar.AsSpan().Split(' '))
        {
            ReadOnlySpan<char> entry = bar.AsSpan()[token];
            // Each entry needs its colon: without one this is -1 and the slice below throws. A
            // doubled space does the same through an empty entry.
            int colon = entry.IndexOf(':');
            string note = entry[..colon].ToString();
            // The tables write fractions with a dot, which a comma-decimal system culture would
            // misread.
            float beats = float.Parse(entry[(colon + 1)..], CultureInfo.InvariantCulture);
            if (note != "r")
            {
                float at = barStart + beat * BeatSeconds;
                // A half-beat note lasts 0.25 seconds and is held for 0.2125; its 0.09 release
                // then ends about 0.05 seconds into the next note, which joins the line smoothly.
                float hold = beats * BeatSeconds * 0.85f;
                float frequency = MusicalPitch.Of(note);
                SynthVoices.Struck(lead, at, frequency, Mallet, 0.22f, 0.002f);
                SynthVoices.Tone(lead, at, frequency, hold, new Adsr(0.025f, 0.25f, 0.55f, 0.09f), Waveform.Triangle, 0.13f, 0.004f, 5.5f);
            }
            beat += beats;
        }
    }

    void PlayChordBar(SynthBuffer keys, float barStart, string chord)
    {
        // Off-beat stabs: the bounce that keeps the loop cheerful.
        string[] voicing = Voicing(chord);
        for (int beat = 0; beat < BeatsPerBar; beat++)
        {
            // Stabs fall 0.25, 0.75, 1.25 and 1.75 seconds into the bar.
            float at = barStart + (beat + 0.5f) * BeatSeconds;
            foreach (string note in voicing)
                SynthVoices.Struck(keys, at, MusicalPitch.Of(note), KeysStab, 0.055f, 0.003f);
        }
    }

    void PlayBassBar(SynthBuffer bass, float barStart, string chord)
    {
        // Intervals are added in semitones to this number: for Am the root is A2, so 7 gives E3
        // and 12 gives A3.
        int root = MusicalPitch.MidiOf(RootOf(chord));
        // Root, root, fifth, root, octave, fifth on a skipping eighth-note grid.
        (float Beat, int Interval, float Gain)[] pattern = [(0f, 0, 1f), (1f, 0, 0.8f), (1.5f, 7, 0.7f), (2f, 0, 0.9f), (3f, 12, 0.8f), (3.5f, 7, 0.7f)];
        foreach (var step in pattern)
        {
            float at = barStart + step.Beat * BeatSeconds;
            SynthVoices.Struck(bass, at, MusicalPitch.Midi(root + step.Interval), BassPluck, 0.32f * step.Gain, 0.004f);
        }
    }

    void PlayDrumBar(SynthBuffer drums, float barStart, int bar, ref SynthNoise texture)
    {
        // True for bars 3, 7 and 11, the last of each group of four; bar 11 is also the loop's end
        // and gets both the extra kick and the roll.
        bool phraseEnd = bar % 4 == 3;
        bool loopEnd = bar == Chords.Length - 1;
        Kick(drums, barStart, 1f);
        Kick(drums, barStart + 2f * BeatSeconds, 0.9f);
        if (phraseEnd)
            Kick(drums, barStart + 2.5f * BeatSeconds, 0.6f);
        Snare(drums, barStart + 1f * BeatSeconds, 1f, ref texture);
        Snare(drums, barStart + 3f * BeatSeconds, 1f, ref texture);
        if (loopEnd)
        {
            // A little roll into the top of the loop.
            Snare(drums, barStart + 3.5f * BeatSeconds, 0.5f, ref texture);
            Snare(drums, barStart + 3.75f * BeatSeconds, 0.65f, ref texture);
        }
        // Odd eighths lie between the beats and are the louder ones, in step with the chord stabs.
        for (int eighth = 0; eighth < BeatsPerBar * 2; eighth++)
            HiHat(drums, barStart + eighth * 0.5f * BeatSeconds, eighth % 2 == 1 ? 1f : 0.6f, ref texture);
    }

    void Kick(SynthBuffer drums, float at, float gain)
    {
        // Zero sustain makes the hold irrelevant: the envelope runs attack and decay, 0.2815
        // seconds, then a 0.01 release.
        SynthVoices.Tone(drums, at, new PitchSweep(160f, 50f, 0.06f), 0f, new Adsr(0.0015f, 0.28f, 0f, 0.01f), Waveform.Sine, 0.5f * gain);
    }

    void Snare(SynthBuffer drums, float at, float gain, ref SynthNoise texture)
    {
        // The noise rattle lasts about 0.17 seconds and outlives the pitched body below, which is
        // gone after about 0.1.
        SynthVoices.Noise(drums, at, ref texture, 0f, new Adsr(0.001f, 0.16f, 0f, 0.01f), FilterMode.BandPass, new PitchSweep(2200f, 1600f, 0.1f), 0.8f, 0.32f * gain);
        SynthVoices.Tone(drums, at, new PitchSweep(220f, 180f, 0.05f), 0f, new Adsr(0.001f, 0.09f, 0f, 0.01f), Waveform.Triangle, 0.18f * gain);
    }

    void HiHat(SynthBuffer drums, float at, float gain, ref SynthNoise texture)
    {
        SynthVoices.Noise(drums, at, ref texture, 0f, new Adsr(0.0008f, 0.045f, 0f, 0.005f), FilterMode.HighPass, PitchSweep.Fixed(7500f), 0.7f, 0.18f * gain);
    }

    static string RootOf(string chord)
    {
        // Only a trailing m is understood, so Am gives A2 and C gives C2; other chord suffixes
        // would stay in the note name.
        string name = chord.EndsWith('m') ? chord[..^1] : chord;
        return name + "2";
    }

    /// <summary>
    /// Inversions keep the notes between B3 and A4, so the harmony moves by small steps: from C to
    /// G, C4 falls to B3, E4 to D4, and G4 stays.
    /// </summary>
    static string[] Voicing(string chord) => chord switch
    {
        "C" => ["C4", "E4", "G4"],
        "G" => ["B3", "D4", "G4"],
        "Am" => ["C4", "E4", "A4"],
        "F" => ["C4", "F4", "A4"],
        "Dm" => ["D4", "F4", "A4"],
        "Em" => ["B3", "E4", "G4"],
        _ => throw new ArgumentException($"No voicing for chord '{chord}'.", nameof(chord)),
    };
}
