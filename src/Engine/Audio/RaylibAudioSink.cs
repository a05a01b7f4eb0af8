using Raylib_cs;

namespace Engine.Audio;

/// <summary>Feeds the mix to the sound device through a raylib audio stream, refilling each buffer the device has played.</summary>
sealed unsafe class RaylibAudioSink : IAudioSink
{
    /// <summary>
    /// Frames per stream buffer (raylib plays two in turn): about 21 ms, so a sound starts within two
    /// frames and a frame may take 40 ms before the device runs dry.
    /// </summary>
    public const int BufferFrames = AudioWorld.BlockFrames;

    readonly AudioStream _stream;
    readonly float[] _buffer = new float[BufferFrames * AudioMixer.Channels];
    bool _playing;

    RaylibAudioSink(AudioStream stream) => _stream = stream;

    /// <summary>Opens the device and a float stereo stream on it; null when there is no usable device.</summary>
    public static RaylibAudioSink? TryOpen()
    {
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
        // Before playback starts both buffers count as processed; afterwards each played one frees up.
        while (Raylib.IsAudioStreamProcessed(_stream))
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

    public void Close()
    {
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }
}
