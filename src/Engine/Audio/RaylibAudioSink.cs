using System;
using System.IO;
using Raylib_cs;

namespace Engine.Audio;

/// <summary>Feeds the mix to the sound device through a raylib audio stream, refilling each buffer the device has played.</summary>
sealed unsafe class RaylibAudioSink : IAudioSink
{
    /// <summary>
    /// Frames per stream buffer (raylib plays two in turn): about 43 ms. Raylib widens the buffers to the
    /// device's period when that is longer and pads short writes with silence, so the buffer is kept well
    /// above any usual period; and a frame may take up to a buffer's length before the device runs dry.
    /// </summary>
    public const int BufferFrames = 2048;

    readonly AudioStream _stream;
    readonly float[] _buffer = new float[BufferFrames * AudioMixer.Channels];
    bool _playing;

    RaylibAudioSink(AudioStream stream) => _stream = stream;

    /// <summary>Opens the device and a float stereo stream on it; null when there is no usable device.</summary>
    public static RaylibAudioSink? TryOpen()
    {
        if (!MayHaveSoundDevice())
            return null;
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
            return null;
        // Without this the stream's buffers take the device's period size, and raylib drops any larger write.
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        var stream = Raylib.LoadAudioStream(AudioMixer.SampleRate, 32, AudioMixer.Channels);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Raylib.CloseAudioDevice();
            return null;
        }
        return new RaylibAudioSink(stream);
    }

    public void Pump(AudioWorld world, Clock clock)
    {
        // At most the stream's two buffers can be free; the bound also guards against a write raylib refuses.
        for (int refills = 0; refills < 2 && Raylib.IsAudioStreamProcessed(_stream); refills++)
        {
            world.RenderInto(_buffer);
            fixed (float* data = _buffer)
                Raylib.UpdateAudioStream(_stream, data, BufferFrames);
        }
        if (!_playing)
        {
            Raylib.PlayAudioStream(_stream);
            _playing = true;
        }
    }

    /// <summary>
    /// False on Linux when there is neither a sound card nor a sound server to reach: opening the device
    /// would only fail after the sound library has printed a screenful of errors (as on CI machines).
    /// </summary>
    static bool MayHaveSoundDevice()
    {
        if (!OperatingSystem.IsLinux())
            return true;
        if (Directory.Exists("/dev/snd") || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER")))
            return true;
        var runtimeDirectory = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtimeDirectory)
            && (File.Exists(Path.Combine(runtimeDirectory, "pulse", "native")) || File.Exists(Path.Combine(runtimeDirectory, "pipewire-0")));
    }

    public void Close()
    {
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }
}
