using Engine;
using Engine.Audio;

namespace Managers;

/// <summary>Every sound the game plays, each at the loudness it was designed to sit at in the mix.</summary>
[Designed]
public sealed partial class GameSounds : Asset
{
    // Set by the content, which synthesises them at start-up.
    AudioClip _pickupPop = null!;
    AudioClip _recycleClunk = null!;
    AudioClip _bagHitThump = null!;
    AudioClip _fallWhoosh = null!;
    AudioClip _winJingle = null!;
    AudioClip _loseTone = null!;
    AudioClip _uiClick = null!;
    AudioClip _countdownTick = null!;
    AudioClip _rivalWarning = null!;
    IMusic _playMusic = null!;
    IMusic _menuMusic = null!;

    /// <summary>A bag takes an item.</summary>
    public AudioClip PickupPop => _pickupPop;

    /// <summary>A recycler point takes an item.</summary>
    public AudioClip RecycleClunk => _recycleClunk;

    /// <summary>A swung bag strikes a stickman.</summary>
    public AudioClip BagHitThump => _bagHitThump;

    /// <summary>A struck stickman flies.</summary>
    public AudioClip FallWhoosh => _fallWhoosh;

    public AudioClip WinJingle => _winJingle;

    public AudioClip LoseTone => _loseTone;

    /// <summary>A button is pressed.</summary>
    public AudioClip UIClick => _uiClick;

    /// <summary>One step of the win screen's coin count-up.</summary>
    public AudioClip CountdownTick => _countdownTick;

    /// <summary>A rival is close to finishing the level.</summary>
    public AudioClip RivalWarning => _rivalWarning;

    /// <summary>The music of play; this game's own, since music keeps its place.</summary>
    public IMusic PlayMusic => _playMusic;

    /// <summary>The calmer music of the menus and end screens.</summary>
    public IMusic MenuMusic => _menuMusic;
}
