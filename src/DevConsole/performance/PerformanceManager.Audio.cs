/*
 * Exposes the audio module's stored settings and the live figures of its monitor. The settings
 * other than the state go through Store, which writes the field first and then has the audio
 * manager update its parameters, so the rebuild already sees the new value. Init must have run
 * before a setter or a figure is used, because it finds the manager and the monitor they call.
 */
using Engine;
using Engine.Audio;

namespace OrvoGames.OrvoConsole.Performance;

// The audio module's settings, each rebuilding that module when set, and its live figures.
public sealed partial class PerformanceManager
{
    /// <summary>
    /// The stored state, which can differ from the one showing: presets, SetModuleMode and Disable
    /// switch the module without writing this field.
    /// </summary>
    public ModuleState AudioModuleState
    {
        get => m_audioModuleState;
        set
        {
            m_audioModuleState = value;
            m_audioManager.SetState(value);
        }
    }

    /// <summary>The listener the audio module hears; when unset it looks on the main camera as <see cref="FindAudioListenerInCameraIfNull"/> says.</summary>
    public AudioListener? AudioListener
    {
        get => m_audioListener;
        set => Store(ref m_audioListener, value, m_audioManager);
    }

    public LookForAudioListener FindAudioListenerInCameraIfNull
    {
        get => m_findAudioListenerInCameraIfNull;
        set => Store(ref m_findAudioListenerInCameraIfNull, value, m_audioManager);
    }

    public Color AudioGraphColor
    {
        get => m_audioGraphColor;
        set => Store(ref m_audioGraphColor, value, m_audioManager);
    }

    public int AudioGraphResolution
    {
        get => m_audioGraphResolution;
        set => Store(ref m_audioGraphResolution, value, m_audioManager);
    }

    public int AudioTextUpdateRate
    {
        get => m_audioTextUpdateRate;
        set => Store(ref m_audioTextUpdateRate, value, m_audioManager);
    }

    public SpectrumWindow FftWindow
    {
        get => m_FFTWindow;
        set => Store(ref m_FFTWindow, value, m_audioManager);
    }

    public int SpectrumSize
    {
        get => m_spectrumSize;
        set => Store(ref m_spectrumSize, value, m_audioManager);
    }

    /// <summary>
    /// Fetched from the monitor at each access; nothing is kept here.
    /// </summary>
    public float[] Spectrum => m_audioMonitor.Spectrum;

    public float MaxDB => m_audioMonitor.MaxDB;
}
