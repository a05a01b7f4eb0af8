/*
 * Checks the wording of the in-game panel's title and hint, and their scale at chosen moments of
 * their animations. Start builds a UIWorld with both texts and a panel bound to this class's level
 * and target data. The tests call the panel's methods directly, let time pass and compare the
 * text's scale with the expected value. xUnit makes a new instance for each case, so the data
 * objects start fresh.
 */
using System;
using Engine;
using Engine.UI;
using OrvoGames.Internal.DataBank.BasicTypes;
using UI.Panels;

namespace Game.Tests.UI;

public sealed class InGamePanelTests
{
    /// <summary>
    /// Ease-out-back at its midpoint: 1 - 2.70158 × 0.125 + 1.70158 × 0.25 ≈ 1.0877, so a text
    /// popping in is above full size at this moment.
    /// </summary>
    const float OutBackHalf = 1.0877f;
    /// <summary>
    /// Ease-in-back at its midpoint: 2.70158 × 0.125 - 1.70158 × 0.25 ≈ -0.0877. Being negative, it
    /// makes 1 - InBackHalf about 1.0877: a shrinking text swells before it vanishes.
    /// </summary>
    const float InBackHalf = -0.0877f;

    readonly IntScriptableData _level = new() { Name = "CurrentLevel", UseNameAsKey = false };
    readonly IntScriptableData _target = new() { Name = "TargetTrashAmount", UseNameAsKey = false };

    [Theory]
    [InlineData(0, "Tutorial")]
    [InlineData(1, "LEVEL 1")]
    [InlineData(3, "LEVEL 3")]
    [InlineData(21, "LEVEL 21")]
    public void TitleNamesTheLevelItReadsWhenTheLevelBegins(int level, string expected)
    {
        using var world = Start(out var panel, out var title, out _);
        // Gives the panel a different level first, 5 when the case is 0 and otherwise 0, so the
        // second InitLevel passes only if it reads the data again.
        _level.Value = level == 0 ? 5 : 0;
        panel.InitLevel();
        _level.Value = level;

        panel.InitLevel();

        Assert.Equal(expected, title.Value);
    }

    /// <summary>
    /// The midpoint value at 0.3 s fits a pop of 0.6 s, which is over by the sample at 0.7 s.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.3f, OutBackHalf)]
    [InlineData(0.7f, 1f)]
    [InlineData(5f, 1f)] // the title stays
    public void TitlePopsIn(float seconds, float expectedScale)
    {
        using var world = Start(out var panel, out var title, out _);
        panel.InitLevel();

        world.Seconds(seconds);

        AssertScale(expectedScale, title, seconds);
    }

    /// <summary>
    /// The samples fit a pop of 0.6 s, a hold of 2 s and a shrink of 0.6 s: the shrink starts at
    /// 2.6 s, is half done at 2.9 s and ends at 3.2 s.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.3f, OutBackHalf)]
    [InlineData(1.5f, 1f)] // held for the hint's two seconds
    [InlineData(2.9f, 1f - InBackHalf)] // shrinking away, ease-in-back
    [InlineData(3.3f, 0f)]
    public void HintPopsInStaysAndShrinksAway(float seconds, float expectedScale)
    {
        using var world = Start(out var panel, out _, out var hint);
        _target.Value = 50;
        panel.InitHint();

        world.Seconds(seconds);

        Assert.Equal("Recycle 50 items", hint.Value);
        Assert.True(hint.SceneObject.ActiveSelf, "the hint stays active, even at scale 0");
        AssertScale(expectedScale, hint, seconds);
    }

    /// <summary>
    /// The samples fit a wait of 0.4 s and a shrink of 0.6 s: half done at 0.7 s, over at 1 s.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 1f)] // read once more as play begins
    [InlineData(0.7f, 1f - InBackHalf)]
    [InlineData(1.1f, 0f)]
    public void TitleShrinksAwayAsPlayBegins(float seconds, float expectedScale)
    {
        using var world = Start(out var panel, out var title, out _);
        panel.InitLevel();
        // Lets the pop-in finish, so that the shrink starts from full size.
        world.Seconds(1f);

        panel.LevelTitleDisappearAnimation();
        world.Seconds(seconds);

        AssertScale(expectedScale, title, seconds);
    }

    [Fact]
    public void StartingALevelHidesAHintStillOnScreen()
    {
        using var world = Start(out var panel, out _, out var hint);
        panel.InitHint();
        // At one second the hint is in its hold at full size, so it is InitLevel that hides it and
        // not its own animation.
        world.Seconds(1f);

        panel.InitLevel();

        Assert.False(hint.SceneObject.ActiveSelf);
    }

    static void AssertScale(float expected, Text text, float seconds)
    {
        float scale = text.Node.LocalScale.X;
        // The tolerance leaves room for the midpoint constants, which are rounded to four
        // decimals.
        Assert.True(MathF.Abs(scale - expected) < 1e-3f, $"'{text.Name}' at {seconds} s: expected scale {expected}, got {scale}");
    }

    UIWorld Start(out InGamePanel panel, out Text title, out Text hint)
    {
        // A lambda cannot assign out parameters, so locals catch the objects and are copied out
        // after the world has started.
        InGamePanel? builtPanel = null;
        Text? builtTitle = null, builtHint = null;
        var world = UIWorld.Start(w =>
        {
            builtTitle = w.Add<Text>("Title", position: new System.Numerics.Vector2(0f, 800f));
            builtHint = w.Add<Text>("Hint", position: new System.Numerics.Vector2(0f, 650f));
            builtPanel = w.Canvas.SceneObject.AddComponent<InGamePanel>(c => c
                .WithLevelText(builtTitle)
                .WithHintText(builtHint)
                .WithCurrentLevel(_level)
                .WithRecycleAmountText(_target));
        });
        panel = builtPanel!;
        title = builtTitle!;
        hint = builtHint!;
        return world;
    }
}
