using System;
using System.Collections.Generic;
using Engine;
using Engine.Audio;
using Engine.Rendering;
using TestSupport;

namespace Game.Tests.Feedback;

/// <summary>
/// A headless runtime with nothing but a listening camera: it plays what a test gives its mixer and
/// records, frame by frame, the mono output a listener hears (the silent sink mixes at the real rate).
/// </summary>
sealed class ListeningStage : IDisposable
{
    readonly HeadlessStage _stage = new(seed: 1);
    readonly List<float> _heard = new();
    AudioListener _listener = null!;
    float[] _left = new float[4096], _right = new float[4096];
    long _recordedUpTo;

    public ListeningStage()
    {
        _stage.Load("Listening", scene =>
        {
            var camera = scene.CreateObject("Main Camera");
            camera.AddComponent<Camera>(c => c.IsMain = true);
            _listener = camera.AddComponent<AudioListener>();
        });
        _recordedUpTo = World.FramesMixed;
    }

    public AudioMixer Mixer => World.Mixer;

    /// <summary>The output sample the next sound started now will begin on.</summary>
    public int Now => _heard.Count;

    AudioWorld World => _stage.Runtime.Audio;

    /// <summary>Runs frames until at least <paramref name="seconds"/> more of output have been heard.</summary>
    public void Listen(double seconds)
    {
        int until = _heard.Count + (int)Math.Ceiling(seconds * AudioMixer.SampleRate);
        while (_heard.Count < until)
        {
            _stage.Host.RunFrame();
            Collect();
        }
    }

    /// <summary>Everything heard so far, left and right averaged.</summary>
    public float[] Heard => _heard.ToArray();

    void Collect()
    {
        int fresh = (int)(World.FramesMixed - _recordedUpTo);
        _recordedUpTo = World.FramesMixed;
        if (fresh > _left.Length)
        {
            _left = new float[fresh];
            _right = new float[fresh];
        }
        _listener.GetOutputData(_left.AsSpan(0, fresh), 0);
        _listener.GetOutputData(_right.AsSpan(0, fresh), 1);
        for (int i = 0; i < fresh; i++)
            _heard.Add(0.5f * (_left[i] + _right[i]));
    }

    public void Dispose() => _stage.Dispose();
}
