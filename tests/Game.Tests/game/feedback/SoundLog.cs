/*
 * Subscribes to the mixer's one-shot event on construction and appends each sound to Played, which
 * the queries search afresh on every call. Sounds started before the log was created are missing,
 * so create it just before the action under test.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine;
using Engine.Audio;

namespace Game.Tests.Feedback;

/// <summary>Records every one-shot sound a runtime's mixer starts, by clip name, with its volume and pitch.</summary>
sealed class SoundLog : IDisposable
{
    readonly AudioMixer _mixer;

    public SoundLog(Runtime runtime)
    {
        _mixer = runtime.Audio.Mixer;
        _mixer.OneShotStarted += Record;
    }

    public List<(string Name, float Volume, float Pitch)> Played { get; } = new();

    public int Count(string name) => Played.Count(p => p.Name == name);

    public float[] Pitches(string name) => Played.Where(p => p.Name == name).Select(p => p.Pitch).ToArray();

    public string Names => string.Join(", ", Played.Select(p => p.Name));

    public void Clear() => Played.Clear();

    void Record(AudioClip clip, float volume, float pitch) => Played.Add((clip.Name, volume, pitch));

    /// <summary>
    /// Until this runs, the mixer's event still refers to the log and keeps adding to it.
    /// </summary>
    public void Dispose() => _mixer.OneShotStarted -= Record;
}
