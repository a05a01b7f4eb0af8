namespace Engine.Audio;

/// <summary>The window a spectrum is taken through; each trades frequency resolution against leakage differently.</summary>
public enum SpectrumWindow
{
    Rectangular,
    Triangle,
    Hamming,
    Hann,
    Blackman,
    BlackmanHarris,
}
