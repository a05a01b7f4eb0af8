using System;
using Engine;
using Engine.Audio;
using Engine.Rendering;

namespace OrvoGames.OrvoConsole.Performance.Audio;

/// <summary>
/// Listens to the game's output every frame: its loudness in decibels, its spectrum, and a per-bin peak
/// that falls back over (scaled) time. The listener is the main camera's, found again after each
/// scene load unless the overlay says otherwise.
/// </summary>
public sealed class Performance_AudioMonitor : Component
{
    const int SmallestSpectrum = 64;
    const int LargestSpectrum = 8192;

    AudioListener? m_audioListener;
    PerformanceManager.LookForAudioListener m_findAudioListenerInCameraIfNull = PerformanceManager.LookForAudioListener.ON_SCENE_LOAD;
    SpectrumWindow m_FFTWindow = SpectrumWindow.Blackman;
    int m_spectrumSize = 512;

    PerformanceManager m_performanceManager = null!;
    Action<Scene, SceneLoadMode>? m_onSceneLoaded;

    /// <summary>The current spectrum; between reads it also holds the output samples.</summary>
    public float[] Spectrum { get; private set; } = Array.Empty<float>();

    /// <summary>Per-bin peaks, falling back by twice their value a second.</summary>
    public float[] SpectrumHighestValues { get; private set; } = Array.Empty<float>();

    /// <summary>The last frame's loudness in decibels, never below −80.</summary>
    public float MaxDB { get; private set; }

    public bool SpectrumDataAvailable => m_audioListener != null;

    /// <summary>Decibels of a linear level, clamped to −160…0.</summary>
    public static float lin2dB(float linear) => Math.Clamp(20f * MathF.Log10(linear), -160f, 0f);

    /// <summary>Maps −160…0 dB to 0…1.</summary>
    public static float dBNormalized(float db) => (db + 160f) / 160f;

    /// <summary>Takes the overlay's listener settings; the spectrum arrays start afresh, so the peaks reset.</summary>
    public void UpdateParameters()
    {
        m_findAudioListenerInCameraIfNull = m_performanceManager.FindAudioListenerInCameraIfNull;
        m_audioListener = m_performanceManager.AudioListener;
        m_FFTWindow = m_performanceManager.FftWindow;
        // The listener reads power-of-two spectra only; any other size would fail every frame.
        m_spectrumSize = (int)Math.Clamp(System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(1, m_performanceManager.SpectrumSize)), SmallestSpectrum, LargestSpectrum);
        if (m_audioListener == null && m_findAudioListenerInCameraIfNull != PerformanceManager.LookForAudioListener.NEVER)
            m_audioListener = FindListener();
        Spectrum = new float[m_spectrumSize];
        SpectrumHighestValues = new float[m_spectrumSize];
    }

    protected override void OnCreate()
    {
        m_performanceManager = PerformanceManager.FindFor(this);
        UpdateParameters();
        m_onSceneLoaded = OnSceneLoaded;
        Scenes.SceneLoaded += m_onSceneLoaded;
    }

    protected override void OnDestroy()
    {
        if (m_onSceneLoaded != null)
            Scenes.SceneLoaded -= m_onSceneLoaded;
    }

    protected override void OnUpdate()
    {
        if (m_audioListener == null)
        {
            // Found now, heard from the next frame.
            if (m_findAudioListenerInCameraIfNull == PerformanceManager.LookForAudioListener.ALWAYS)
                m_audioListener = FindListener();
            return;
        }

        var spectrum = Spectrum;
        m_audioListener.GetOutputData(spectrum, 0);
        float squares = 0f;
        for (int i = 0; i < spectrum.Length; i++)
            squares += spectrum[i] * spectrum[i];
        MaxDB = MathF.Max(20f * MathF.Log10(MathF.Sqrt(squares / spectrum.Length)), -80f);

        m_audioListener.GetSpectrumData(spectrum, 0, m_FFTWindow);
        var peaks = SpectrumHighestValues;
        float fall = Time.DeltaTime * 2f;
        for (int i = 0; i < spectrum.Length; i++)
            peaks[i] = spectrum[i] > peaks[i] ? spectrum[i] : Math.Clamp(peaks[i] - peaks[i] * fall, 0f, 1f);
    }

    void OnSceneLoaded(Scene scene, SceneLoadMode mode)
    {
        if (m_findAudioListenerInCameraIfNull == PerformanceManager.LookForAudioListener.ON_SCENE_LOAD)
            m_audioListener = FindListener();
    }

    AudioListener? FindListener() => Runtime.Rendering.MainCamera?.GetComponent<AudioListener>();
}
