using Rollway.Engine.Audio;

namespace Rollway.Game.Device;

// The chest room: picking up keys, opening chests, and a chest that will not open.
public sealed partial class GameSoundLibrary
{
    static readonly Partial[] KeyClink = [new(1f, 1f, 0.15f), new(2.76f, 0.6f, 0.1f), new(5.4f, 0.4f, 0.06f)];
    static readonly Partial[] Latch = [new(1f, 1f, 0.08f), new(2.4f, 0.6f, 0.06f), new(4.6f, 0.35f, 0.04f)];
    static readonly Partial[] Bell = [new(1f, 1f, 0.6f), new(2f, 0.4f, 0.4f), new(3f, 0.2f, 0.25f), new(4.2f, 0.15f, 0.18f)];

    AudioClip AddKey()
    {
        SynthBuffer b = Buffer(1.0f);
        var events = EventsFor("AddKey");
        // A bunch of keys clinking together...
        for (int i = 0; i < 6; i++)
            SynthVoices.Struck(b, events.Range(0f, 0.2f), events.Range(2200f, 3400f), KeyClink, events.Range(0.3f, 0.55f));
        // ...and the sparkle that says it is yours.
        string[] run = ["C6", "E6", "G6", "C7"];
        for (int i = 0; i < run.Length; i++)
            SynthVoices.Struck(b, 0.12f + i * 0.07f, MusicalPitch.Of(run[i]), Bell, 0.3f);
        b.Apply(new Reverb(SampleRate, 0.4f, 0.4f, 0.2f));
        return Finish(b, "AddKey", 0.8f);
    }

    AudioClip OpenChest()
    {
        SynthBuffer b = Buffer(2.3f);
        var texture = TextureFor("OpenChest");
        var events = EventsFor("OpenChest");
        Creak(b, 0f, 0.85f, ref texture);
        // The lid comes to rest.
        SynthVoices.Struck(b, 0.9f, 150f, WoodBody, 0.5f);
        SynthVoices.Tone(b, 0.9f, new PitchSweep(110f, 60f, 0.03f), 0f, Adsr.Percussive(0.002f, 0.12f), Waveform.Sine, 0.4f);

        // The treasure glitters: high bell pings on a bright pentatonic, over a soft held chord.
        string[] glitter = ["C7", "D7", "E7", "G7", "A7", "C8"];
        for (int i = 0; i < 24; i++)
        {
            float at = 0.95f + 1.0f * events.NextUnit();
            string note = glitter[(int)(events.NextUnit() * glitter.Length)];
            SynthVoices.Struck(b, at, MusicalPitch.Of(note), Bell, events.Range(0.08f, 0.2f));
        }
        foreach (string note in (string[])["C6", "E6", "G6"])
            SynthVoices.Tone(b, 0.95f, MusicalPitch.Of(note), 0.7f, new Adsr(0.2f, 0.3f, 0.7f, 0.4f), Waveform.Triangle, 0.08f, 0.005f, 6f);
        b.Apply(new Reverb(SampleRate, 0.55f, 0.4f, 0.3f));
        return Finish(b, "OpenChest", 0.8f);
    }

    AudioClip ChestLocked()
    {
        SynthBuffer b = Buffer(0.42f);
        var texture = TextureFor("chestLocked");
        var events = EventsFor("chestLocked");
        // The latch jumps in its hasp a few times and holds.
        float[] hits = [0f, 0.075f, 0.14f, 0.22f];
        for (int i = 0; i < hits.Length; i++)
        {
            float gain = i == hits.Length - 1 ? 0.6f : events.Range(0.35f, 0.5f);
            SynthVoices.Struck(b, hits[i], events.Range(850f, 1000f), Latch, gain);
            SynthVoices.Struck(b, hits[i], events.Range(170f, 200f), WoodBody, gain * 0.8f);
            SynthVoices.Noise(b, hits[i], ref texture, 0f, Adsr.Percussive(0.0005f, 0.01f), FilterMode.BandPass, PitchSweep.Fixed(2500f), 1f, gain * 0.5f);
        }
        return Finish(b, "chestLocked", 0.8f);
    }

    /// <summary>
    /// A hinge creak: stick-slip, a train of tiny clicks whose rate wanders, each ringing the
    /// wooden lid. The click rate is heard as the creak's grinding pitch.
    /// </summary>
    void Creak(SynthBuffer target, float start, float length, ref SynthNoise texture)
    {
        SynthBuffer creak = Buffer(length + 0.05f);
        Span<float> c = creak.Samples;
        int count = creak.IndexOf(length);
        float phase = 0f;
        float dt = 1f / SampleRate;
        for (int i = 0; i < count; i++)
        {
            float t = i * dt / length;
            float rate = 40f + 70f * MathF.Sin(MathF.PI * t) + 25f * MathF.Sin(9f * t);
            phase += rate * dt * (1f + 0.2f * texture.NextWhite());
            if (phase >= 1f)
            {
                phase -= 1f;
                c[i] += 1f;
            }
        }
        SynthBuffer body = Buffer(creak.Duration);
        float[] modes = [320f, 680f, 1450f];
        float[] gains = [0.6f, 1f, 0.5f];
        for (int m = 0; m < modes.Length; m++)
        {
            SynthBuffer mode = Buffer(creak.Duration);
            creak.Samples.CopyTo(mode.Samples);
            mode.Filter(FilterMode.BandPass, modes[m], 9f);
            body.Mix(mode, 0f, gains[m]);
        }
        body.Normalize(1f);
        Shape(body, 0f, length * 0.6f, new Adsr(0.12f, 0.4f, 0.8f, length * 0.35f));
        target.Mix(body, start, 0.7f);
    }
}
