/*
 * Times three separate pieces of audio work and prints a line or two for each. Run synthesises the
 * sounds once, under a stopwatch, and hands the background loop to MeasureMixer as both the music
 * and the one-shot clip. MeasureListener then builds its own small scene with a camera and a
 * listener and reads it with a small and a large buffer. Both measurements do their work untimed
 * first, then read the thread's allocation counter and the clock around a loop, and divide by the
 * number of passes.
 */
using System;
using System.Diagnostics;
using System.IO;
using Content.Audio;
using Engine;
using Engine.Audio;
using Engine.Hosting;
using Engine.Rendering;

namespace Benchmarks;

/// <summary>
/// The mixer's cost per second of audio with every voice busy, the bytes a mixed buffer allocates
/// (should print 0), the listener's reads as the overlay makes them each frame, and the start-up cost
/// of synthesising the game's sounds.
/// </summary>
static class AudioBenchmark
{
    const int Voices = AudioMixer.DefaultVoiceCount;
    const int MeasuredSeconds = 60;
    /// <summary>
    /// Integer division drops any part block, so this many blocks may cover slightly less than a
    /// second; MeasureMixer works out the real length again from the blocks it mixed.
    /// </summary>
    const int BlocksPerSecond = AudioMixer.SampleRate / AudioWorld.BlockFrames;
    const int ListenerReads = 2000;

    public static void Run()
    {
        Console.WriteLine("audio");
        var started = Stopwatch.GetTimestamp();
        var sounds = GameSoundDesigns.Create();
        Console.WriteLine($"  synthesising the game's sounds (once per process)  {Stopwatch.GetElapsedTime(started).TotalMilliseconds:F1} ms");

        MeasureMixer(sounds.BackgroundLoop);
        MeasureListener();
    }

    static void MeasureMixer(AudioClip clip)
    {
        var mixer = new AudioMixer();
        var buffer = new float[AudioWorld.BlockFrames * AudioMixer.Channels];
        mixer.PlayMusic(clip);
        // Warm up: every code path (voices ending, restarting, the volume glide) has run before measuring.
        for (int i = 0; i < BlocksPerSecond * 2; i++)
            MixBusyBlock(mixer, buffer, i);

        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        int blocks = MeasuredSeconds * BlocksPerSecond;
        for (int i = 0; i < blocks; i++)
            MixBusyBlock(mixer, buffer, i);
        double milliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;

        // Audio length comes from the frames mixed, not from MeasuredSeconds, so the rounding in
        // BlocksPerSecond does not skew the cost.
        double seconds = (double)blocks * AudioWorld.BlockFrames / AudioMixer.SampleRate;
        // Checked before the figures are printed, so a lighter load than the label claims ends in
        // an exception instead of a flattering number.
        if (mixer.ActiveVoiceCount != Voices)
            throw new InvalidOperationException($"Only {mixer.ActiveVoiceCount} of {Voices} voices were busy.");
        // A second has 1000 ms, so ms per second divided by 10 is a percentage: 5 ms per second of
        // audio is 0.5 %.
        Console.WriteLine($"  mixing {Voices} voices + music: {milliseconds / seconds:F3} ms per second of audio ({milliseconds / seconds / 10:F3} % of one core)");
        Console.WriteLine($"  bytes allocated per {AudioWorld.BlockFrames}-frame buffer                {(double)allocated / blocks:F2}");

        // Keeps all 32 voices busy with an 8-second sound: a new one every block replaces the oldest, at varied pitch, pan and volume.
        void MixBusyBlock(AudioMixer m, float[] output, int index)
        {
            // The first number cycles through 0.5, 0.75 and 1; the other two climb over 11 blocks
            // from 0.75 to 1.25 and from -1 to 1. As 3 and 11 share no factor, a combination
            // returns only after 33 blocks.
            m.PlayOneShot(clip, 0.5f + 0.5f * (index % 3) / 2f, 0.75f + 0.05f * (index % 11), -1f + 0.2f * (index % 11));
            // Flips between two levels every 100 blocks, so the volume glide is part of the load.
            m.EffectsVolume = index % 200 < 100 ? 1f : 0.8f;
            m.Mix(output);
        }
    }

    static void MeasureListener()
    {
        var folder = Path.Combine(Path.GetTempPath(), "rr-bench", Guid.NewGuid().ToString("N"));
        var runtime = new Runtime(new RuntimeOptions { DataDirectory = folder, Seed = 1, LogSink = null });
        // Assigned inside the scene builder, so it is usable only once the scene has been built.
        AudioListener listener = null!;
        runtime.Scenes.Register("Bench", scene =>
        {
            var camera = scene.CreateObject("MainCamera");
            camera.AddComponent<Camera>(c => c.IsMain = true);
            listener = camera.AddComponent<AudioListener>();
        });
        runtime.Scenes.Load("Bench");
        var host = new HeadlessHost(runtime);
        host.RunFrames(60);

        foreach (int bins in new[] { 512, 8192 })
        {
            var samples = new float[bins];
            var spectrum = new float[bins];
            // One untimed read at each size keeps first-use costs out of the figures.
            listener.GetOutputData(samples, 0);
            listener.GetSpectrumData(spectrum, 0, SpectrumWindow.Blackman);

            long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            for (int i = 0; i < ListenerReads; i++)
            {
                listener.GetOutputData(samples, 0);
                listener.GetSpectrumData(spectrum, 0, SpectrumWindow.Blackman);
            }
            // Milliseconds times 1000, shared over the passes: 100 ms in total gives 50 µs for one
            // pair of reads.
            double microseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds * 1000.0 / ListenerReads;
            long allocated = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            Console.WriteLine($"  listener: {bins} samples + {bins}-bin spectrum: {microseconds:F1} µs per frame, {(double)allocated / ListenerReads:F2} bytes");
        }

        host.Dispose();
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }
}
