/*
 * Sets up a scene for sound and vibration tests and moves it forward by hand. The constructor
 * registers the mixer and the vibration service, adds the camera, then wires the audio object
 * while it is inactive and switches it on. From there Frames advances the scene and the mixer by
 * the same time, so sounds progress in step with the game without a real device.
 */
using System.Numerics;
using Rollway.Engine.Audio;
using Rollway.Engine.Platform;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Game.Device;

namespace Rollway.Tests.Game.Device;

/// <summary>A scene with the sound and vibration managers on the silent output, and a main camera at the origin.</summary>
public sealed class DeviceFixture : IDisposable
{
    /// <summary>
    /// An exception inside a component reaches the test and fails it.
    /// </summary>
    public readonly Scene scene = new() { RethrowComponentExceptions = true };
    public readonly SoundManager sound;
    public readonly VibrationManager vibration;
    public readonly CameraNudgeVibration vibrator;
    public readonly AudioMixer mixer = new();
    readonly SilentAudioOutput output = new();

    public DeviceFixture()
    {
        scene.SetService(mixer);
        // The clock is passed as a function, so the scene's time is read whenever the service asks
        // for it, not once here.
        vibrator = new CameraNudgeVibration(() => scene.Time.RealTimeAsDouble);
        scene.SetService<IVibrationService>(vibrator);
        SceneObject cam = scene.CreateObject("Camera");
        cam.Tag = Camera.MainCameraTag;
        cam.AddComponent<Camera>();

        SceneObject audio = scene.CreateObject("Audio");
        // While the object is inactive the managers do not wake, so they find their sources and
        // sounds assigned when it is switched on below.
        audio.SetActive(false);
        sound = audio.AddComponent<SoundManager>();
        sound.bgmSource = audio.AddComponent<AudioSource>();
        sound.sfxSource = audio.AddComponent<AudioSource>();
        sound.specialSfxSource = audio.AddComponent<AudioSource>();
        sound.coin = new Sound(Tone("coin", 1.0f));
        sound.background = new Sound(Tone("music", 2.0f));
        vibration = audio.AddComponent<VibrationManager>();
        audio.SetActive(true);
        // Tests therefore start one frame in, with the managers already running.
        Frames(1);
    }

    public static AudioClip Tone(string name, float seconds)
    {
        // One second is 44100 samples, and a fraction of a sample is cut off. The wave is a 440 Hz
        // sine at half amplitude.
        var samples = new float[(int)(seconds * 44100)];
        for (int i = 0; i < samples.Length; i++)
            samples[i] = 0.5f * MathF.Sin(i * 2 * MathF.PI * 440 / 44100);
        return new AudioClip(name, samples);
    }

    public void Frames(int count, double dt = 1.0 / 60.0)
    {
        for (int i = 0; i < count; i++)
        {
            scene.Frame(dt);
            scene.EndFrame();
            // Pumping after the frame lets a sound started in it be mixed in the same round. At
            // the default dt, 60 frames play one second.
            output.Pump(mixer, dt);
        }
    }

    public SceneObject ObjectAt(Vector3 position)
    {
        SceneObject o = scene.CreateObject("Thing");
        o.Transform.Position = position;
        return o;
    }

    public void Dispose() => scene.Dispose();
}
