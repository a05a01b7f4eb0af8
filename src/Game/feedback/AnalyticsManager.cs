using System.Globalization;
using Engine;
using OrvoGames.Internal.DataBank.BasicTypes;
using Publisher;

namespace Managers;

/// <summary>
/// Reports level progress to the publisher's analytics. Nothing in code calls it: the scene binds the
/// three operations to the game states' notifications.
/// </summary>
[Designed]
public sealed partial class AnalyticsManager : Component
{
    // Set by the main scene's builder: the shared current level number.
    IntScriptableData _intScriptableData = null!;

    public void OnLevelStart() => Quillon.Instance.TrackProgressionEvent(ProgressionStatus.Start, LevelName(), 0);

    public void OnLevelComplete() => Quillon.Instance.TrackProgressionEvent(ProgressionStatus.Complete, LevelName(), 0);

    public void OnLevelFail() => Quillon.Instance.TrackProgressionEvent(ProgressionStatus.Fail, LevelName(), 0);

    // Read at the moment of the call: a win has already moved the number on to the next level.
    string LevelName() => "Level " + _intScriptableData.Value.ToString(CultureInfo.InvariantCulture);
}
