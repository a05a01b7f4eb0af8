using System;
using System.Linq;
using System.Numerics;
using Content;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Tests.Support;
using Managers;
using OrvoGames.Internal.DataBank;
using TestSupport;
using UI.Items;
using UI.Panels;
using UI.Utils;

namespace Game.Tests.UI;

/// <summary>The moments around play in a whole game: the veil over level swaps, the ready screen, the end shots and the HUD's feedback.</summary>
public sealed class ShellScreenTests
{
    [Fact]
    public void AVeilHidesEachLevelSwapAndLiftsOnceTheLevelIsIn()
    {
        using var game = new GameSession();
        game.Host.RunFrame();
        var image = (Image)FieldAccess.Read(game.Find<ScreenFade>(), "_veil")!;
        Assert.True(image.SceneObject.ActiveInHierarchy && image.Color.A == 1f, "the game starts covered");

        game.RunUntilLevelLoaded(SceneNames.Tutorial);
        Assert.Equal(1f, image.Color.A);
        game.Host.RunSeconds(0.6f);
        Assert.False(image.SceneObject.ActiveInHierarchy, "the veil lifts once the level is in");

        game.TapWhenReady();
        DataProvider<int>.SetValue("PlayerTrashAmount", 12);
        game.Finish(game.Player);
        game.TapWhenReady();

        // From the press on, the old level is covered, and the HUD forgets its count before the new one shows.
        Assert.True(image.SceneObject.ActiveInHierarchy && image.Color.A == 1f, "the swap is covered");
        var counter = (Text)FieldAccess.Read(game.Find<TrashCounterUI>(), "_counterText")!;
        Assert.Equal("0", counter.Value);
        game.RunUntilLevelLoaded(SceneNames.Level01);
        game.Host.RunSeconds(0.6f);
        Assert.False(image.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void ALevelOpenedWithTheGameIsAdoptedAndTheVeilStillLifts()
    {
        using var game = new GameSession(openScene: SceneNames.Tutorial);
        game.Host.RunFrame();
        var image = (Image)FieldAccess.Read(game.Find<ScreenFade>(), "_veil")!;

        game.Host.RunSeconds(1f);

        Assert.Equal("Ready", game.CurrentState);
        Assert.False(image.SceneObject.ActiveInHierarchy, "no load follows an adopted level, and the veil must not wait for one");
    }

    [Theory]
    [InlineData(0, false)] // the HUD's title already says Tutorial: no name under it
    [InlineData(1, true)]
    [InlineData(4, true)]
    [InlineData(-1, true)] // one past the end of the list: it repeats from its first level
    public void TheReadyScreenNamesTheLevelFromTheCatalogueAndItsTarget(int level, bool named)
    {
        var levels = Content.Levels.LevelCatalog.Levels;
        if (level < 0)
            level = levels.Count;
        // Entry 0 is the tutorial; level n plays list entry (n - 1) mod (count - 1) after it.
        var expected = level == 0 ? levels[0] : levels[1 + (level - 1) % (levels.Count - 1)];
        using var game = new GameSession(startLevel: level);
        game.Host.RunUntil(() => game.TargetTrashAmount > 0 && game.Runtime.Scenes.LoadedSceneCount == 2, maxFrames: 60);
        game.Host.RunFrame();

        var details = game.Find<ReadyScreenDetails>();
        Assert.Equal(named ? expected.Title : "", ((Text)FieldAccess.Read(details, "_nameText")!).Value);
        Assert.Equal($"Recycle {expected.TargetTrashAmount} items before the rivals do", ((Text)FieldAccess.Read(details, "_targetText")!).Value);
    }

    [Theory]
    [InlineData(true, -1.2f)]    // stopped just inside its pad's open side (the player's zone is at the near end)
    [InlineData(false, -1.2f)]   // the rival's zone is at the far end, turned the other way
    [InlineData(true, 0.3f)]     // walked on up to the bins
    public void TheEndShotFacesTheFinisherWithTheBinsBehindItAndTheCountersHidden(bool playerWins, float padDepth)
    {
        using var game = new GameSession();
        game.RunUntilLevelLoaded(SceneNames.Tutorial);
        game.TapWhenReady();
        var finisher = playerWins ? game.Player : game.FirstRival;
        foreach (var root in game.Runtime.Scenes.ActiveScene!.RootObjects)
        {
            var zone = root.GetComponent<global::Trash.RecyclerZone>();
            // Depth into the pad from its centre towards the bins at its back.
            if (zone != null && zone.TargetStickman == finisher)
                finisher.GetComponent<Engine.Physics.RigidBody>()!.Position = zone.Node.Position + zone.Node.Forward * padDepth;
        }
        game.Host.RunFrames(3);

        game.Finish(finisher);
        game.Host.RunSeconds(1.5f);

        var camera = game.Runtime.FindFirstObjectOfType<FinalCameraFraming>()!.Node;
        var toCamera = camera.Position - finisher.Node.Position;
        toCamera.Y = 0f;
        // The bins stand in a row along the zone's back edge; the camera looks at the dancer from the other side of it.
        float binRow = float.NaN;
        foreach (var root in game.Runtime.Scenes.ActiveScene!.RootObjects)
        {
            var zone = root.GetComponent<global::Trash.RecyclerZone>();
            if (zone != null && zone.TargetStickman == finisher)
                binRow = zone.GetRecyclerPointByTrashType(global::Trash.TrashType.BLUE).Z;
        }
        Assert.True(MathF.Abs(Vector3.Normalize(toCamera).Z) > 0.95f, $"the camera at {camera.Position} is not in front of {finisher.Node.Position}");
        Assert.True((camera.Position.Z - finisher.Node.Position.Z) * (binRow - finisher.Node.Position.Z) < 0f,
            $"the bins (z = {binRow}) stand between the camera at {camera.Position} and the finisher at {finisher.Node.Position}");
        Assert.True(Vector3.Dot(Vector3.Normalize(finisher.Node.Forward with { Y = 0f }), Vector3.Normalize(toCamera)) > 0.9f, "the finisher faces the camera");
        Assert.False(game.Runtime.UI.WorldLabelsShown, "the zone counters hide under the end screen");

        game.Host.RunSeconds(GameSession.EndScreenButtonShown);
        game.Tap();
        Assert.True(game.Runtime.UI.WorldLabelsShown, "the next level shows its counters");
    }

    [Fact]
    public void TheBagCounterWearsFullAtTheBagsFullLoad()
    {
        using var game = new GameSession();
        game.RunUntilLevelLoaded(SceneNames.Tutorial);
        game.TapWhenReady();
        var pop = game.Find<CounterPop>();
        var badge = (SceneObject)FieldAccess.Read(pop, "_fullBadge")!;
        int full = ((global::Trash.TrashBagSettings)FieldAccess.Read(pop, "_trashBagSettings")!).MaxTrashAmount;

        DataProvider<int>.SetValue("PlayerTrashAmount", full - 1);
        Assert.False(badge.ActiveSelf);
        DataProvider<int>.SetValue("PlayerTrashAmount", full);
        Assert.True(badge.ActiveSelf);
        DataProvider<int>.SetValue("PlayerTrashAmount", 3);
        Assert.False(badge.ActiveSelf);
    }

    [Fact]
    public void ABagHitStopsTheGameForAMomentAndAPauseDuringItKeepsTheClockStopped()
    {
        using var game = new GameSession();
        game.RunUntilLevelLoaded(SceneNames.Tutorial);
        game.TapWhenReady();
        var hit = new OrvoGames.Particles.Data.ParticleData(OrvoGames.Particles.Data.ParticleType.TRASH_BAG_HIT, Vector3.Zero);

        EventProvider<OrvoGames.Particles.Data.ParticleData>.Invoke(Constants.EventConstants.EVENT_SHOW_PARTICLE, hit);
        Assert.True(game.Runtime.Clock.TimeScale < 0.1f, "the hit freezes the game");
        // A tenth of a second has to outlast the stop, after which the clock is back at exactly 1.
        game.Host.RunSeconds(0.1f);
        Assert.Equal(1f, game.Runtime.Clock.TimeScale);

        EventProvider<OrvoGames.Particles.Data.ParticleData>.Invoke(Constants.EventConstants.EVENT_SHOW_PARTICLE, hit);
        // The pause arrives while the hit still holds the clock. By 0.3 s the hit's stop is over,
        // and its end must not set the clock running under the pause.
        game.Find<PauseManager>().Pause();
        game.Host.RunSeconds(0.3f);
        Assert.Equal(0f, game.Runtime.Clock.TimeScale);
        game.Find<PauseManager>().Resume();
        // Once resumed, the clock has to return to full speed and not to the slowed scale that the
        // pause found.
        game.Host.RunSeconds(0.1f);
        Assert.Equal(1f, game.Runtime.Clock.TimeScale);
    }
}
