using Rollway.Engine.Audio;

namespace Rollway.Game.Device;

// The ball's own sounds: jumping, rolling on platforms and rails, hitting boxes and metal.
public sealed partial class GameSoundLibrary
{
    const float RollingLoopSeconds = 2.4f;

    static readonly Partial[] WoodBody = [new(1f, 0.6f, 0.12f), new(2.1f, 0.4f, 0.08f), new(3.7f, 0.25f, 0.05f), new(5.2f, 0.12f, 0.03f)];
    // Inharmonic ratios: partials that fit no single pitch are what make metal sound like metal.
    static readonly Partial[] MetalBody =
    [
        new(1f, 0.7f, 0.9f), new(2.32f, 0.8f, 0.8f), new(4.25f, 0.6f, 0.6f),
        new(6.63f, 0.45f, 0.45f), new(9.38f, 0.3f, 0.35f), new(12.5f, 0.2f, 0.25f),
    ];
    static readonly float[] RailModes = [1220f, 2645f, 3980f, 5410f, 7330f];

    AudioClip Jump()
    {
        SynthBuffer b = Buffer(0.34f);
        var texture = TextureFor("jump");
        var rise = new PitchSweep(240f, 900f, 0.17f);
        var envelope = new Adsr(0.006f, 0.1f, 0.55f, 0.12f);
        SynthVoices.Tone(b, 0f, rise, 0.17f, envelope, Waveform.Triangle, 0.7f);
        SynthVoices.Tone(b, 0f, rise, 0.17f, envelope, Waveform.Square, 0.1f);
        // Air rushing past as the ball leaves the ground.
        SynthVoices.Noise(b, 0f, ref texture, 0.05f, new Adsr(0.02f, 0.18f, 0f, 0.05f), FilterMode.BandPass, new PitchSweep(700f, 2600f, 0.2f), 1.2f, 0.4f);
        return Finish(b, "jump", 0.7f);
    }

    AudioClip RollingOnPlatform()
    {
        var texture = TextureFor("rollingBall_01");
        SynthBuffer b = Rumble(RollingLoopSeconds, looping: true, ref texture, 170f);
        // Grit from the surface, under the rumble.
        SynthBuffer grit = Buffer(RollingLoopSeconds, looping: true);
        Span<float> g = grit.Samples;
        for (int i = 0; i < g.Length; i++)
            g[i] = texture.NextWhite();
        grit.Filter(FilterMode.BandPass, 520f, 1.2f);
        b.Normalize(1f);
        grit.Normalize(1f);
        // Loud enough to carry on small speakers, which give back little of the rumble itself.
        b.Mix(grit, 0f, 0.3f);
        Revolve(b, 5f, 0.22f);
        return Finish(b, "rollingBall_01", 0.7f);
    }

    AudioClip RollingOnRail()
    {
        var texture = TextureFor("rollingBall_02");
        var events = EventsFor("rollingBall_02");
        SynthBuffer b = Rumble(RollingLoopSeconds, looping: true, ref texture, 200f);
        b.Normalize(1f);

        // The rail rings: high-Q resonators driven by a thin hiss and a knock at every rail joint.
        SynthBuffer drive = Buffer(RollingLoopSeconds, looping: true);
        Span<float> d = drive.Samples;
        for (int i = 0; i < d.Length; i++)
            d[i] = texture.NextWhite() * 0.2f;
        const int joints = 8;
        int knock = drive.IndexOf(0.001f);
        for (int j = 0; j < joints; j++)
        {
            int at = drive.IndexOf(j * RollingLoopSeconds / joints + events.Range(0f, 0.02f));
            for (int i = 0; i < knock; i++)
                drive.Add(at + i, texture.NextWhite() * (1f - i / (float)knock));
        }
        SynthBuffer ring = Buffer(RollingLoopSeconds, looping: true);
        for (int m = 0; m < RailModes.Length; m++)
        {
            SynthBuffer mode = Buffer(RollingLoopSeconds, looping: true);
            drive.Samples.CopyTo(mode.Samples);
            mode.Filter(FilterMode.BandPass, RailModes[m], 140f);
            ring.Mix(mode, 0f, 1f / (1f + m * 0.6f));
        }
        ring.Normalize(1f);
        b.Mix(ring, 0f, 1.1f);
        Revolve(b, 6.25f, 0.18f);
        return Finish(b, "rollingBall_02", 0.7f);
    }

    AudioClip CollideBox()
    {
        SynthBuffer b = Buffer(0.25f);
        var texture = TextureFor("collide_Box");
        // A short low thump under the hollow ring of the box's walls.
        SynthVoices.Tone(b, 0f, new PitchSweep(140f, 68f, 0.03f), 0f, Adsr.Percussive(0.001f, 0.08f), Waveform.Sine, 0.45f);
        SynthVoices.Struck(b, 0f, 215f, WoodBody, 1f);
        SynthVoices.Noise(b, 0f, ref texture, 0f, Adsr.Percussive(0.0005f, 0.02f), FilterMode.BandPass, PitchSweep.Fixed(1200f), 1f, 0.5f);
        return Finish(b, "collide_Box", 0.85f);
    }

    AudioClip CollideMetal()
    {
        SynthBuffer b = Buffer(1.1f);
        var texture = TextureFor("collide_Metal");
        // Two strikes a moment apart and slightly detuned: a clank, not a bell.
        SynthVoices.Struck(b, 0f, 430f, MetalBody, 0.5f);
        SynthVoices.Struck(b, 0.028f, 443f, MetalBody, 0.22f);
        SynthVoices.Noise(b, 0f, ref texture, 0f, Adsr.Percussive(0.0005f, 0.015f), FilterMode.HighPass, PitchSweep.Fixed(2000f), 0.7f, 0.6f);
        SynthVoices.Tone(b, 0f, new PitchSweep(120f, 70f, 0.03f), 0f, Adsr.Percussive(0.001f, 0.08f), Waveform.Sine, 0.4f);
        return Finish(b, "collide_Metal", 0.85f);
    }

    /// <summary>
    /// The ball's turning: a gentle swell at the rotation rate. The rate is rounded to whole
    /// cycles per loop so the swell meets itself at the seam.
    /// </summary>
    static void Revolve(SynthBuffer loop, float hertz, float depth)
    {
        float cycles = MathF.Max(1f, MathF.Round(hertz * loop.Duration));
        Span<float> samples = loop.Samples;
        for (int i = 0; i < samples.Length; i++)
        {
            float phase = cycles * i / samples.Length;
            samples[i] *= 1f + depth * MathF.Sin(2f * MathF.PI * phase) + 0.4f * depth * MathF.Sin(2f * MathF.PI * phase * 3f + 1f);
        }
    }
}
