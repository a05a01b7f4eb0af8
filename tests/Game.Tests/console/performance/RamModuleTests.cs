/*
 * Runs the overlay through OverlayWorld for a set number of frames, then reads the Ram module's
 * monitor, texts and graph materials back by their paths. One test compares the figures with the
 * runtime's own heap count, one steps time by hand to find the frame on which texts change, and
 * one works the graphs' scale out from the newest sample.
 */
using System;
using System.Linq;
using Engine;
using Engine.UI;
using OrvoGames.OrvoConsole.Performance.Ram;

namespace Game.Tests.Console.Performance;

/// <summary>The memory module over real frames: its figures, how often its texts change, and its graphs' shared ceiling.</summary>
[Collection(ProcessMemoryReaders.Name)]
public sealed class RamModuleTests
{
    [Fact]
    public void FiguresAreTheProcesssCountersInMebibytesShownInWholeOnes()
    {
        using var world = OverlayWorld.Running();
        world.Frames(30);

        var monitor = world.Component<Performance_RamMonitor>("Ram");
        // The heap moves between the module's sample and this read, so the next check accepts half
        // to double, plus 1 MiB of slack for a small heap.
        double managed = GC.GetTotalMemory(false) / 1048576.0;
        Assert.InRange(monitor.MonoRam, managed * 0.5, managed * 2 + 1);
        Assert.True(monitor.AllocatedRam > monitor.MonoRam, $"resident memory {monitor.AllocatedRam} MiB holds the managed heap {monitor.MonoRam} MiB and more");
        Assert.True(monitor.ReservedRam > 0f);
        // The cast drops the fraction, so a reading of 212.9 must show as 212, not 213.
        Assert.Equal(((int)monitor.AllocatedRam).ToString(), world.TextOf("Ram/Allocated/Value"));
        Assert.Equal(((int)monitor.ReservedRam).ToString(), world.TextOf("Ram/Reserved/Value"));
        Assert.Equal(((int)monitor.MonoRam).ToString(), world.TextOf("Ram/Mono/Value"));
        Assert.Equal(world.Manager.ReservedRamColor, world.Component<Text>("Ram/Reserved/Value").Color);
    }

    [Fact]
    public void AtFourUpdatesASecondTextsAreWrittenOnTheFirstFrameAfterAQuarterSecond()
    {
        using var world = OverlayWorld.Start(m => m.WithRamTextUpdateRate(4));
        // Four updates a second is one every 0.25 s: two frames reach 0.2 s and leave the text at
        // 0, and the third reaches 0.3 s.
        world.Frames(2, 0.1f);
        Assert.Equal("0", world.TextOf("Ram/Allocated/Value"));

        world.Frame(0.1f);

        Assert.NotEqual("0", world.TextOf("Ram/Allocated/Value"));
    }

    [Fact]
    public void AllThreeGraphsShareTheReservedCeiling()
    {
        using var world = OverlayWorld.Running();
        world.Frames(20);

        var monitor = world.Component<Performance_RamMonitor>("Ram");
        var reserved = Values(world, "ReservedGraph");
        var mono = Values(world, "MonoGraph");
        // Graph values are fractions of the ceiling, so a reading divided by its fraction gives
        // the ceiling back: 300 MiB drawn at 0.75 means 400.
        float ceiling = monitor.ReservedRam / reserved[^1];
        Assert.Equal(1f, reserved.Max());
        Assert.Equal(monitor.MonoRam / ceiling, mono[^1], 4);
        Assert.Equal(0f, reserved[0]); // the graph fills from the right
        Assert.Equal(150, world.Component<Image>("Ram/Graph/ReservedGraph").Material!.GetInt("GraphValues_Length"));
    }

    static float[] Values(OverlayWorld world, string image) =>
        world.Component<Image>($"Ram/Graph/{image}").Material!.GetFloatArray("GraphValues").ToArray();
}
