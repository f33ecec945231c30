using Rollway.Engine.Audio;

namespace Rollway.Game.Device;

// Things that happen in the world: bombs going off and the ball falling into water or lava.
public sealed partial class GameSoundLibrary
{
    AudioClip Explode()
    {
        const float length = 2.6f;
        SynthBuffer b = Buffer(length);
        var texture = TextureFor("explode");
        var events = EventsFor("explode");

        // The blast front: full-band noise for a few milliseconds, then noise whose top closes down.
        SynthVoices.Noise(b, 0f, ref texture, 0f, Adsr.Percussive(0.0008f, 0.12f), FilterMode.BandPass, PitchSweep.Fixed(2500f), 0.4f, 2.6f);
        SynthVoices.Noise(b, 0f, ref texture, 0f, new Adsr(0.003f, 1.2f, 0f, 0.05f), FilterMode.LowPass, new PitchSweep(12000f, 150f, 0.7f), 0.8f, 1.6f);

        // The boom: a sinking low thump felt more than heard, swelling just behind the crack.
        SynthVoices.Tone(b, 0f, new PitchSweep(95f, 32f, 0.45f), 0f, new Adsr(0.02f, 1.6f, 0f, 0.05f), Waveform.Sine, 0.8f);

        // Debris crackle thinning out.
        for (int i = 0; i < 40; i++)
        {
            float at = 0.03f + 0.9f * MathF.Pow(events.NextUnit(), 1.8f);
            SynthVoices.Noise(b, at, ref texture, 0f, Adsr.Percussive(0.0003f, events.Range(0.002f, 0.006f)), FilterMode.HighPass,
                PitchSweep.Fixed(1500f), 0.7f, events.Range(0.15f, 0.45f) * (1f - at));
        }

        // The long rolling tail.
        SynthBuffer tail = Rumble(length, looping: false, ref texture, 110f);
        tail.Normalize(1f);
        Shape(tail, 0f, 0f, new Adsr(0.06f, 2.4f, 0f, 0.05f));
        b.Mix(tail, 0f, 0.7f);

        b.SoftClip(1.6f);
        return Finish(b, "explode", 0.95f);
    }

    AudioClip WaterSplash()
    {
        SynthBuffer b = Buffer(0.9f);
        var texture = TextureFor("waterSplash");
        var events = EventsFor("waterSplash");
        // The body of water thrown up: bright noise whose colour falls as the spray lands.
        SynthVoices.Noise(b, 0f, ref texture, 0f, new Adsr(0.004f, 0.8f, 0f, 0.05f), FilterMode.BandPass, new PitchSweep(2600f, 700f, 0.5f), 0.8f, 1f);
        SynthVoices.Noise(b, 0f, ref texture, 0f, new Adsr(0.002f, 0.28f, 0f, 0.05f), FilterMode.HighPass, PitchSweep.Fixed(3200f), 0.7f, 0.3f);
        SynthVoices.Tone(b, 0f, new PitchSweep(300f, 120f, 0.06f), 0f, Adsr.Percussive(0.002f, 0.1f), Waveform.Sine, 0.45f);
        // Droplets: each a tiny bubble whose pitch rises as it closes.
        for (int i = 0; i < 26; i++)
        {
            float at = 0.04f + 0.75f * MathF.Pow(events.NextUnit(), 1.5f);
            float pitch = events.Range(800f, 2600f);
            float life = events.Range(0.02f, 0.05f);
            SynthVoices.Tone(b, at, new PitchSweep(pitch, pitch * 1.6f, life), 0f, Adsr.Percussive(0.001f, life), Waveform.Sine,
                events.Range(0.12f, 0.28f) * (1f - at));
        }
        return Finish(b, "waterSplash", 0.8f);
    }

    AudioClip LavaSplash()
    {
        const float length = 1.6f;
        SynthBuffer b = Buffer(length);
        var texture = TextureFor("lavaSplash");
        var events = EventsFor("lavaSplash");
        // Lava is thick: a darker, slower splash than water.
        SynthVoices.Noise(b, 0f, ref texture, 0f, new Adsr(0.01f, 0.6f, 0f, 0.05f), FilterMode.LowPass, new PitchSweep(1500f, 280f, 0.5f), 1.2f, 1f);
        SynthVoices.Tone(b, 0f, new PitchSweep(180f, 70f, 0.12f), 0f, Adsr.Percussive(0.004f, 0.2f), Waveform.Sine, 0.6f);

        // Bubbling: low, slow blurps that keep coming after the splash.
        for (int i = 0; i < 24; i++)
        {
            // Thick at first, then the odd late bubble.
            float at = 0.05f + 1.25f * MathF.Pow(events.NextUnit(), 1.4f);
            float pitch = events.Range(90f, 320f);
            float life = events.Range(0.05f, 0.09f);
            SynthVoices.Tone(b, at, new PitchSweep(pitch, pitch * 1.8f, life), 0f, Adsr.Percussive(0.003f, life), Waveform.Sine,
                events.Range(0.35f, 0.6f));
        }

        // Sizzle: a hiss around 5 kHz with a crackling flutter, fading as the lava closes.
        SynthBuffer hiss = Buffer(length);
        Span<float> h = hiss.Samples;
        float flutter = 0f;
        int flutterStep = hiss.IndexOf(0.0015f);
        float crackleChance = 66f / SampleRate;
        for (int i = 0; i < h.Length; i++)
        {
            if (i % flutterStep == 0)
                flutter = texture.NextUnit();
            float crackle = texture.NextUnit() < crackleChance ? texture.Range(2f, 5f) : 1f;
            h[i] = texture.NextWhite() * (0.35f + 0.65f * flutter * flutter) * crackle;
        }
        hiss.Filter(FilterMode.BandPass, 5200f, 0.9f);
        hiss.Filter(FilterMode.HighPass, 2500f);
        hiss.Normalize(1f);
        Shape(hiss, 0f, 0.5f, new Adsr(0.04f, 0.4f, 0.5f, 1.1f));
        b.Mix(hiss, 0f, 0.9f);
        return Finish(b, "lavaSplash", 0.8f);
    }
}
