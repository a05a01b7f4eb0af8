namespace Engine.Audio;

/// <summary>Where the mix goes: it asks the world for as many frames as it can take now.</summary>
interface IAudioSink
{
    /// <summary>Called once per frame after the frame updates.</summary>
    void Pump(AudioWorld world, Clock clock);

    void Close();
}
