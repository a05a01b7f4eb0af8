/*
 * Calls the analytics manager's level operations and reads back the events written to the stage's
 * data folder. The manager takes the level number from a shared integer that the tests set
 * beforehand. The expected lines hold "T" for the time, so whole lines can be compared exactly.
 */
using System;
using System.Collections.Generic;
using Engine;
using Managers;
using OrvoGames.Internal.DataBank.BasicTypes;
using Publisher;
using TestSupport;

namespace Game.Tests.Feedback;

public sealed class AnalyticsManagerTests : IDisposable
{
    readonly HeadlessStage _stage = new();
    readonly string _folder;
    readonly Runtime _runtime;
    readonly IntScriptableData _level = new() { Name = "AnalyticsLevel" + Guid.NewGuid().ToString("N") };
    AnalyticsManager _analytics = null!;

    /// <summary>
    /// Quillon is pointed at the stage's own folder, the same one the assertions read. This must
    /// happen before an operation is called, or its event would not land there.
    /// </summary>
    public AnalyticsManagerTests()
    {
        _folder = _stage.DataDirectory;
        _runtime = _stage.Runtime;
        _stage.Load("S", scene => _analytics = scene.CreateObject("Analytics").AddComponent<AnalyticsManager>(c => c.WithIntScriptableData(_level)));
        Quillon.Initialize(_folder, _runtime.Log);
    }

    /// <summary>
    /// Attribute arguments must be constants, so the test rows name an operation and this table
    /// supplies the call.
    /// </summary>
    static readonly Dictionary<string, Action<AnalyticsManager>> Operations = new()
    {
        ["start"] = m => m.OnLevelStart(),
        ["complete"] = m => m.OnLevelComplete(),
        ["fail"] = m => m.OnLevelFail(),
    };

    [Theory]
    [InlineData("start", 0, "Start", "Level 0")]
    [InlineData("complete", 12, "Complete", "Level 12")]
    [InlineData("fail", 3, "Fail", "Level 3")]
    public void EachOperationSendsOneEventNamedAfterTheLevel(string operation, int level, string status, string name)
    {
        _level.Value = level;

        Operations[operation](_analytics);

        Assert.Equal(new[] { AnalyticsLines.Line(status, name) }, AnalyticsLines.WithoutTimes(_folder));
    }

    /// <summary>
    /// The number changes between calls and the second event must carry the new one. Two identical
    /// completions must give two lines, so repeats are not merged.
    /// </summary>
    [Fact]
    public void LevelNumberIsReadAtEachCall()
    {
        _level.Value = 4;
        _analytics.OnLevelStart();
        _level.Value = 5;
        _analytics.OnLevelComplete();
        _analytics.OnLevelComplete();

        Assert.Equal(new[]
        {
            AnalyticsLines.Line("Start", "Level 4"),
            AnalyticsLines.Line("Complete", "Level 5"),
            AnalyticsLines.Line("Complete", "Level 5"),
        }, AnalyticsLines.WithoutTimes(_folder));
    }

    public void Dispose() => _stage.Dispose();
}
