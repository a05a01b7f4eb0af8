namespace Engine.Audio;

/// <summary>Writes a <see cref="MusicSequencer"/>'s music one bar at a time, at a steady tempo.</summary>
public interface IMusicComposer
{
    float BeatsPerMinute { get; }

    int BeatsPerBar { get; }

    /// <summary>
    /// Places the notes of bar <see cref="MusicBar.Index"/> (0 first; bars come in order, each once).
    /// Called from the mix as the bar begins: allocates nothing.
    /// </summary>
    void ComposeBar(MusicBar bar);
}
