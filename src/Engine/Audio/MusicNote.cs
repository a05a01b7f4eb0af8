namespace Engine.Audio;

/// <summary>One note of a bar: a clip starting on a frame within the bar.</summary>
readonly record struct MusicNote(AudioClip Clip, long Frame, float Volume, float Pan, float Pitch);
