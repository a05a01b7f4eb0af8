using System;
using System.Diagnostics;
using System.IO;
using System.Threading;
using Content.Audio;
using Engine;
using Engine.Audio;
using Engine.Hosting;
using Engine.Rendering;

namespace Benchmarks;

/// <summary>
/// The mixer's cost per second of audio for the music of play alone, for both pieces crossfading, and with
/// every voice busy on top; the bytes a mixed buffer allocates (should print 0); the listener's reads as
/// the overlay makes them each frame; and the start-up cost of synthesising the game's sounds and notes.
/// </summary>
static class AudioBenchmark
{
    const int Voices = AudioMixer.DefaultVoiceCount;
    const int MeasuredSeconds = 60;
    const int WarmUpSeconds = 30;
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
        double soundsReady = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        // The music's notes are made beside start-up, which does not wait for them; the music's first bar does.
        var first = new AudioMixer();
        first.PlayMusic(sounds.PlayMusic);
        first.Mix(new float[2]);
        double notesReady = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        Console.WriteLine($"  synthesising the game's sounds (once per process; start-up waits)  {soundsReady:F1} ms");
        Console.WriteLine($"  ... and the music's notes beside them (the first bar waits)        {notesReady:F1} ms");

        // An 8-second sound for the one-shot voices, so every voice is still playing when the next starts.
        var longSound = new SoundBuilder(8f).Tone(Waveform.Triangle, 220f, 110f, 0f, 8f, 1f).Build("Long");
        MeasureMixer("the music of play alone:", sounds.PlayMusic, other: null, voice: null);
        MeasureMixer("both pieces crossfading:", sounds.MenuMusic, sounds.PlayMusic, voice: null);
        MeasureMixer($"{Voices} voices + the music of play:", sounds.PlayMusic, other: null, longSound);
        MeasureListener();
    }

    // With a second music, the mix switches between the two every two seconds, so a crossfade always runs;
    // with a voice, a new one-shot of it starts every block.
    static void MeasureMixer(string label, IMusic music, IMusic? other, AudioClip? voice)
    {
        var mixer = new AudioMixer();
        var buffer = new float[AudioWorld.BlockFrames * AudioMixer.Channels];
        mixer.PlayMusic(music);
        // Warm up: every code path (voices ending, restarting, the volume glide, bars written) has run, and
        // the runtime has had time to compile it fully, before measuring the steady state a game plays in.
        for (int i = 0; i < BlocksPerSecond * WarmUpSeconds; i++)
            MixBlock(mixer, buffer, i);
        Thread.Sleep(200);

        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        int blocks = MeasuredSeconds * BlocksPerSecond;
        for (int i = 0; i < blocks; i++)
            MixBlock(mixer, buffer, i);
        double milliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;

        double seconds = (double)blocks * AudioWorld.BlockFrames / AudioMixer.SampleRate;
        if (voice != null && mixer.ActiveVoiceCount != Voices)
            throw new InvalidOperationException($"Only {mixer.ActiveVoiceCount} of {Voices} voices were busy.");
        Console.WriteLine($"  mixing {label,-34} {milliseconds / seconds:F3} ms per second of audio ({milliseconds / seconds / 10:F3} % of one core), {(double)allocated / blocks:F2} bytes per {AudioWorld.BlockFrames}-frame buffer");

        // Keeps all 32 voices busy: a new one every block replaces the oldest, at varied pitch, pan and volume.
        void MixBlock(AudioMixer m, float[] output, int index)
        {
            if (voice != null)
                m.PlayOneShot(voice, 0.5f + 0.5f * (index % 3) / 2f, 0.75f + 0.05f * (index % 11), -1f + 0.2f * (index % 11));
            if (other != null && index % (2 * BlocksPerSecond) == 0)
                m.PlayMusic(index % (4 * BlocksPerSecond) == 0 ? other : music, fadeSeconds: 1.2f);
            m.EffectsVolume = index % 200 < 100 ? 1f : 0.8f;
            m.Mix(output);
        }
    }

    static void MeasureListener()
    {
        using var scratch = new BenchFolder();
        var folder = scratch.Path;
        using var runtime = new Runtime(new RuntimeOptions { DataDirectory = folder, Seed = 1, LogSink = null });
        AudioListener listener = null!;
        runtime.Scenes.Register("Bench", scene =>
        {
            var camera = scene.CreateObject("MainCamera");
            camera.AddComponent<Camera>(c => c.IsMain = true);
            listener = camera.AddComponent<AudioListener>();
        });
        runtime.Scenes.Load("Bench");
        var host = new HeadlessHost(runtime, ownsRuntime: false);
        host.RunFrames(60);

        foreach (int bins in new[] { 512, 8192 })
        {
            var samples = new float[bins];
            var spectrum = new float[bins];
            listener.GetOutputData(samples, 0);
            listener.GetSpectrumData(spectrum, 0, SpectrumWindow.Blackman);

            long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            for (int i = 0; i < ListenerReads; i++)
            {
                listener.GetOutputData(samples, 0);
                listener.GetSpectrumData(spectrum, 0, SpectrumWindow.Blackman);
            }
            double microseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds * 1000.0 / ListenerReads;
            long allocated = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            Console.WriteLine($"  listener: {bins} samples + {bins}-bin spectrum: {microseconds:F1} µs per frame, {(double)allocated / ListenerReads:F2} bytes");
        }
    }
}
