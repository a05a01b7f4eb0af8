namespace Engine.Audio;

/// <summary>Music that can move on without rendering while noting what rendering would have needed, so that the frames can be rendered later, exactly.</summary>
interface IReplayableMusic
{
    /// <summary>Moves on <paramref name="frames"/> frames as <see cref="IMusic.Render"/> would, noting its voices in <paramref name="take"/>.</summary>
    void Advance(int frames, MusicTake take);
}
