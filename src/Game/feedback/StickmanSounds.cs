using System;
using Character;
using Engine;
using Engine.Audio;
using Trash;

namespace Managers;

/// <summary>
/// A stickman's own sounds: a pop for each item its bag takes, rising in pitch through a quick run of
/// pickups; a clunk for each item its recycler zone takes; a whoosh when it is knocked down. Rivals are
/// heard too, further back in the mix.
/// </summary>
[Designed]
public sealed partial class StickmanSounds : Component
{
    // Set by the character's builder.
    Stickman _stickman = null!;
    GameSounds _gameSounds = null!;
    float _rivalVolume = 0.35f;
    // Pickups closer together than this make a run; each one in a run is a semitone higher, up to an octave.
    float _pickupRunWindow = 0.4f;
    int _pickupRunSteps = 12;

    [NonSerialized]
    AudioMixer _mixer = null!;

    [NonSerialized]
    TrashBag _trashBag = null!;

    [NonSerialized]
    int _trashAmount;

    [NonSerialized]
    int _pickupRun;

    [NonSerialized]
    double _lastPickupTime = double.NegativeInfinity;

    protected override void OnCreate()
    {
        _mixer = Runtime.Audio.Mixer;
        _trashBag = _stickman.TrashBag;
    }

    protected override void OnEnable()
    {
        _trashAmount = _trashBag.TrashAmount;
        _trashBag.OnTrashAmountChanged += OnTrashAmountChanged;
        _stickman.OnStickmanFall += OnStickmanFall;
    }

    protected override void OnDisable()
    {
        _trashBag.OnTrashAmountChanged -= OnTrashAmountChanged;
        _stickman.OnStickmanFall -= OnStickmanFall;
    }

    void OnTrashAmountChanged(int trashAmount)
    {
        int change = trashAmount - _trashAmount;
        _trashAmount = trashAmount;
        if (change > 0)
            PlayPickup();
        // The bag also empties when its owner falls and spills; only its zone's takings clunk.
        else if (change < 0 && _stickman.IsInsideRecycleZone)
            Play(_gameSounds.RecycleClunk);
    }

    void PlayPickup()
    {
        double now = Time.Time;
        _pickupRun = now - _lastPickupTime <= _pickupRunWindow ? Math.Min(_pickupRun + 1, _pickupRunSteps) : 0;
        _lastPickupTime = now;
        Play(_gameSounds.PickupPop, MathF.Pow(2f, _pickupRun / 12f));
    }

    void OnStickmanFall() => Play(_gameSounds.FallWhoosh);

    void Play(AudioClip clip, float pitch = 1f) => _mixer.PlayOneShot(clip, _stickman.IsPlayer ? 1f : _rivalVolume, pitch);
}
