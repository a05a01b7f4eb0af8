/*
 * Checks which objects and components of the frame-rate, memory and audio modules are on in each
 * display state, and how a module's anchor and offset change with its corner. Each test starts a
 * world one frame in, calls SetState or SetPosition on a module's own manager, not through
 * PerformanceManager, and reads the result back from the scene at once, with no further frame. The
 * three state tables share AssertBackgrounds, which takes the index of the one background image
 * expected to be enabled.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using OrvoGames.OrvoConsole.Performance;
using OrvoGames.OrvoConsole.Performance.Audio;
using OrvoGames.OrvoConsole.Performance.Fps;
using OrvoGames.OrvoConsole.Performance.Ram;
using State = OrvoGames.OrvoConsole.Performance.PerformanceManager.ModuleState;

namespace Game.Tests.Console.Performance;

/// <summary>What each display state shows of a module, with and without backgrounds, and where a module goes when it changes corner.</summary>
public sealed class ModuleStateTests
{
    [Theory]
    // state,         background, module, details, graph, shown background (−1: none)
    [InlineData(State.FULL, true, true, true, true, 0)]
    [InlineData(State.TEXT, true, true, true, false, 1)]
    [InlineData(State.BASIC, true, true, false, false, 2)]
    [InlineData(State.BASIC, false, true, false, false, -1)]
    [InlineData(State.FULL, false, true, true, true, -1)]
    [InlineData(State.BACKGROUND, true, true, false, false, -1)]
    [InlineData(State.OFF, true, false, false, false, 0)] // hidden whole; its parts keep their full-state looks
    public void FrameRateModuleStates(State state, bool background, bool moduleShown, bool detailsShown, bool graphShown, int shownBackground)
    {
        // The setting is applied before the first frame, so the module starts with it rather than
        // having it changed while running.
        using var world = OverlayWorld.Running(m => m.WithBackground(background));

        world.Component<Performance_FpsManager>("Fps").SetState(state);

        Assert.Equal(moduleShown, world.Object("Fps").ActiveInHierarchy);
        Assert.Equal(detailsShown, world.Object("Fps/Details").ActiveInHierarchy);
        Assert.Equal(detailsShown, world.Object("Fps/Ms").ActiveInHierarchy);
        Assert.Equal(graphShown, world.Object("Fps/Graph").ActiveInHierarchy);
        Assert.Equal(graphShown, world.Component<Performance_FpsGraph>("Fps").IsActiveAndEnabled);
        // BACKGROUND is left out although its module object is active, and OFF because an inactive
        // module hides its children.
        if (moduleShown && state != State.BACKGROUND)
            Assert.True(world.Object("Fps/FpsValue").ActiveInHierarchy, "the frame rate itself shows in every state with texts");
        // Index 0, 1 or 2 picks a name from this list. The OFF row still expects index 0, because
        // the check reads the image's own Enabled flag, which stays set while the module object is
        // inactive.
        AssertBackgrounds(world, "Fps", new[] { "BackgroundFull", "BackgroundText", "BackgroundBasic" }, shownBackground);
    }

    [Theory]
    [InlineData(State.FULL, true, 0)]
    [InlineData(State.TEXT, false, 1)]
    [InlineData(State.BASIC, false, 1)] // the memory module has no basic look of its own
    [InlineData(State.BACKGROUND, false, -1)]
    public void MemoryModuleStates(State state, bool graphShown, int shownBackground)
    {
        using var world = OverlayWorld.Running();

        world.Component<Performance_RamManager>("Ram").SetState(state);

        Assert.True(world.Object("Ram").ActiveInHierarchy);
        // In BASIC the memory text still shows and the text background, index 1, is used, so that
        // row expects the same as TEXT.
        Assert.Equal(state != State.BACKGROUND, world.Object("Ram/Allocated").ActiveInHierarchy);
        Assert.Equal(graphShown, world.Object("Ram/Graph").ActiveInHierarchy);
        Assert.Equal(graphShown, world.Component<Performance_RamGraph>("Ram").IsActiveAndEnabled);
        AssertBackgrounds(world, "Ram", new[] { "BackgroundFull", "BackgroundText" }, shownBackground);
    }

    [Theory]
    [InlineData(State.FULL, true, 0)]
    [InlineData(State.TEXT, false, 1)]
    [InlineData(State.BASIC, false, 1)]
    [InlineData(State.BACKGROUND, false, -1)]
    public void AudioModuleStates(State state, bool graphShown, int shownBackground)
    {
        using var world = OverlayWorld.Running();

        world.Component<Performance_AudioManager>("Audio").SetState(state);

        Assert.Equal(state != State.BACKGROUND, world.Object("Audio/DbValue").ActiveInHierarchy);
        Assert.Equal(graphShown, world.Object("Audio/Graph").ActiveInHierarchy);
        Assert.Equal(graphShown, world.Component<Performance_AudioGraph>("Audio").IsActiveAndEnabled);
        AssertBackgrounds(world, "Audio", new[] { "BackgroundFull", "BackgroundText" }, shownBackground);
    }

    [Fact]
    public void TheDecibelTextAlignsUpperRightWhereverTheModuleGoes()
    {
        using var world = OverlayWorld.Running();
        var text = world.Component<Text>("Audio/DbValue");
        // A different alignment is set first, so the assertion passes only if SetPosition writes
        // the alignment itself.
        text.Alignment = Alignment.MiddleLeft;

        world.Component<Performance_AudioManager>("Audio").SetPosition(PerformanceManager.ModulePosition.BOTTOM_LEFT);

        Assert.Equal(Alignment.UpperRight, text.Alignment);
        Assert.Equal(Vector2.Zero, world.Component<UIRect>("Audio").AnchorMin);
    }

    [Theory]
    [InlineData(PerformanceManager.ModulePosition.BOTTOM_LEFT, 0f, 0f, 10f, 20f)]
    [InlineData(PerformanceManager.ModulePosition.TOP_LEFT, 0f, 1f, 10f, -20f)]
    [InlineData(PerformanceManager.ModulePosition.BOTTOM_RIGHT, 1f, 0f, -10f, 20f)]
    [InlineData(PerformanceManager.ModulePosition.TOP_RIGHT, 1f, 1f, -10f, -20f)]
    public void AModuleKeepsItsDistanceFromTheCornerItMovesTo(PerformanceManager.ModulePosition position, float anchorX, float anchorY, float x, float y)
    {
        using var world = OverlayWorld.Running();
        var rect = world.Component<UIRect>("Fps");
        // Fixed start offsets make the table easy to follow: for TOP_LEFT the x of -10 becomes 10
        // and the y of -20 stays, since the offset has to point from the new corner inwards.
        rect.AnchoredPosition = new Vector2(-10f, -20f);

        world.Component<Performance_FpsManager>("Fps").SetPosition(position);

        Assert.Equal(new Vector2(anchorX, anchorY), rect.AnchorMin);
        Assert.Equal(new Vector2(anchorX, anchorY), rect.AnchorMax);
        Assert.Equal(new Vector2(x, y), rect.AnchoredPosition);
    }

    [Fact]
    public void AFreeModuleStaysWhereItIs()
    {
        using var world = OverlayWorld.Running();
        var rect = world.Component<UIRect>("Ram");
        // The tuple copies both vectors by value, so a later move of the rect would not change it.
        var before = (rect.AnchorMin, rect.AnchoredPosition);

        world.Component<Performance_RamManager>("Ram").SetPosition(PerformanceManager.ModulePosition.FREE);

        Assert.Equal(before, (rect.AnchorMin, rect.AnchoredPosition));
    }

    /// <summary>
    /// Requires the image at index shown to be enabled and the others disabled. With -1 no index
    /// matches, so all must be disabled. A wrong image name throws in Component before the
    /// assertion.
    /// </summary>
    static void AssertBackgrounds(OverlayWorld world, string module, string[] names, int shown)
    {
        for (int i = 0; i < names.Length; i++)
        {
            var image = world.Component<Image>($"{module}/{names[i]}");
            Assert.True(image.Enabled == (i == shown), $"{module} background '{names[i]}' should be {(i == shown ? "shown" : "hidden")}");
        }
    }
}
