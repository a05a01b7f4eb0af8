/*
 * Places an owner and a victim in a small world and checks when contact with the owner's bag
 * counts as a strike. Most tests hold the owner's turning angle at a chosen value to arm or disarm
 * the bag, then teleport the victim into its reach; two others let the owner really walk or turn.
 * Outcomes are read from the victim's fall and from the particles, haptics and warnings the world
 * records. The victim starts out of reach, so the angle has to be set and a frame run before
 * contact if the bag is to be armed when they meet.
 */
using System;
using System.Numerics;
using Character;
using Engine.Physics;
using Feedback;
using OrvoGames.Particles.Data;
using TestSupport;
using Trash;

namespace Game.Tests.Trash;

/// <summary>The bag as a weapon: when it is armed, what a strike does, and the grace after standing up.</summary>
public sealed class TrashBagColliderTests
{
    // The owner stands at the origin facing +Z, its bag out in front; here a neighbour overlaps the bag and nothing else.
    static readonly Vector3 InReach = new(0.12f, 0f, 1.1f);
    /// <summary>
    /// Out of the bag's reach; victims start here, and one is sent back here to break contact.
    /// </summary>
    static readonly Vector3 FarAway = new(4f, 0f, 4f);

    [Theory]
    [InlineData(false, -90f, false)] // walking straight
    [InlineData(false, 0f, false)]   // the threshold itself does not arm
    [InlineData(false, 0.5f, true)]
    [InlineData(false, 50f, true)]
    [InlineData(true, -90f, false)]
    [InlineData(true, 0f, false)]
    [InlineData(true, 0.5f, true)]
    public void BagStrikesOnlyWhileItsOwnerTurnsMoreThanItsBagsThreshold(bool ownerIsPlayer, float beyondThreshold, bool strikes)
    {
        using var world = StartWithTwo(out var owner, out var victim, ownerIsPlayer, victimIsPlayer: false);
        // Read from the owner's own settings, so the rows stay right when the player's or a
        // rival's threshold is tuned.
        float threshold = SettingsOf(owner).HitStateTargetAngle;
        // Rows are offsets from the threshold, cut off at zero. With a threshold of 30, the
        // offsets -90, 0, 0.5 and 50 would hold angles of 0, 30, 30.5 and 80.
        TrashBagWorld.HoldTurningAngle(owner, MathF.Max(0f, threshold + beyondThreshold));
        world.Host.RunFrame();

        // Well within the first second: at level start there is no grace time to wait out.
        TrashBagWorld.Teleport(victim, InReach);
        world.Host.RunFrames(5);

        Assert.Equal(strikes, victim.IsFall);
        Assert.False(owner.IsFall);
        // One strike must ask for one burst, even though the victim stays near the bag for several
        // frames.
        Assert.Equal(strikes ? 1 : 0, world.Particles.Count);
        Assert.Empty(world.Warnings);
    }

    [Fact]
    public void APlayersBagArmsOnGentlerTurnsThanARivalsAndBothStillNeedAClearTurn()
    {
        using var world = StartWithTwo(out var player, out var rival, ownerIsPlayer: true, victimIsPlayer: false);
        float playerThreshold = SettingsOf(player).HitStateTargetAngle;
        float rivalThreshold = SettingsOf(rival).HitStateTargetAngle;

        // A keyboard's smallest change of heading is 45 degrees; the player's bag must swing on it.
        Assert.InRange(playerThreshold, 5f, 45f);
        Assert.True(rivalThreshold > playerThreshold, $"a rival's bag arms above {rivalThreshold} degrees, the player's above {playerThreshold}: a rival must not swing on gentler turns than the player");
        // The threshold may differ between player and rival, but the bag's capacity may not.
        Assert.Equal(SettingsOf(player).MaxTrashAmount, SettingsOf(rival).MaxTrashAmount);
    }

    [Fact]
    public void AnArmedSwingLightsTheSackUpAndStreamsATrailUntilTheSwingEnds()
    {
        // The second stickman plays no part here and stays far away, so the trail and the glow
        // must come from the swing alone and not from a hit.
        using var world = StartWithTwo(out var owner, out _, ownerIsPlayer: true, victimIsPlayer: false);
        var trail = owner.TrashBag.SceneObject.GetComponentInChildren<OrvoGames.Particles.SwingTrail>()!;
        var particles = (Engine.Particles.ParticleSystem)FieldAccess.Read(trail, "_trail")!;
        var sack = TrashBagWorld.ContainerOf(owner).SceneObject.GetComponent<Engine.Rendering.MeshRenderer>()!;
        // Remembered before the bag is armed, so the last check can tell that this very material
        // came back and not a look-alike.
        var bagMaterial = sack.SharedMaterial;
        var armedMaterial = Content.Characters.TrashBagAssets.Of(world.Assets).ArmedSack;
        // The resting state is checked first; without it a trail that always plays would pass the
        // armed check.
        world.Host.RunFrames(5);
        Assert.False(particles.IsPlaying, "walking straight leaves no trail");
        Assert.Same(bagMaterial, sack.SharedMaterial);

        TrashBagWorld.HoldTurningAngle(owner, 90f);
        world.Host.RunFrames(5);
        Assert.True(particles.IsPlaying && particles.HasParticles, "a sharp turn arms the bag and streams its trail");
        Assert.True(sack.SharedMaterial == armedMaterial, "an armed bag's sack should wear the bright armed material");
        Assert.True(sack.OutlineWidth > 0.05f, $"an armed bag's sack should have a wide rim, not {sack.OutlineWidth}");

        // Only the turning angle changes here, so the end of the swing is what has to stop the
        // trail and restore the material. The second that follows leaves time for that.
        TrashBagWorld.HoldTurningAngle(owner, 0f);
        world.Host.RunSeconds(1f);
        Assert.False(particles.IsPlaying, "the trail ends with the armed swing");
        Assert.True(sack.SharedMaterial == bagMaterial, "the sack should wear its own material again once the swing is over");
    }

    [Theory]
    [InlineData(true, false, 1)]   // the player strikes
    [InlineData(false, true, 1)]   // the player is struck
    [InlineData(false, false, 0)]  // rivals among themselves: no pulse
    public void StrikeKnocksTheVictimAwayFromTheBagSpillsItsLoadAndAsksForFeedback(bool ownerIsPlayer, bool victimIsPlayer, int heavyPulses)
    {
        using var world = StartWithTwo(out var owner, out var victim, ownerIsPlayer, victimIsPlayer);
        world.Fill(victim, 10);
        // Filling the bag may leave pulses behind; after this the list holds only what the strike
        // causes.
        world.Haptics.Clear();
        TrashBagWorld.HoldTurningAngle(owner, 90f);
        world.Host.RunFrame();
        // Noted before the blow, as the point from which both the burst's place and the direction
        // of the throw are judged.
        var hitter = TrashBagWorld.HitterOf(owner).Node.Position;

        TrashBagWorld.Teleport(victim, InReach);
        Assert.True(world.Host.RunUntil(() => victim.IsFall, maxFrames: 5), "the armed bag did not knock the victim down");

        Assert.Equal(7, victim.TrashBag.TrashAmount); // the first three of ceil(3.5) leave with the blow
        Assert.Equal(heavyPulses, world.Haptics.FindAll(h => h == HapticTypes.HeavyImpact).Count);
        // Together with the line above this shows that heavy impacts are the only pulses: a strike
        // between rivals leaves the list empty.
        Assert.Equal(heavyPulses, world.Haptics.Count);
        var burst = Assert.Single(world.Particles);
        Assert.Equal(ParticleType.TRASH_BAG_HIT, burst.ParticleType);
        // Half a unit above the point where bag and body meet, between the bag's centre and the victim.
        Assert.InRange(burst.ShowPosition.Y, hitter.Y + 0.4f, hitter.Y + 0.6f);
        // The burst must lie between the bag's centre and the victim along Z, the direction in
        // which the owner faces.
        Assert.InRange(burst.ShowPosition.Z, hitter.Z, InReach.Z);

        world.Host.RunSeconds(1.2f);
        var thrown = victim.StickmanPosition - InReach;
        // Height is taken out of both directions, so the arc of the throw does not spoil the
        // comparison over the ground.
        var away = Vector3.Normalize((InReach - hitter) with { Y = 0f });
        // The dot product of two unit vectors is the cosine of the angle between them; 0.98 allows
        // about eleven degrees off the straight line away from the bag.
        Assert.True(Vector3.Dot(Vector3.Normalize(thrown with { Y = 0f }), away) > 0.98f, $"the victim was thrown along {thrown}, not away from the bag along {away}");
        // The fourth item follows later: ten items less four leave six, after the seven seen right
        // at the blow.
        Assert.Equal(6, victim.TrashBag.TrashAmount);
        Assert.Empty(world.Warnings);
    }

    [Fact]
    public void AfterStandingUpTheBagWaitsOneSecondBeforeItCanStrike()
    {
        using var world = StartWithTwo(out var owner, out var victim, ownerIsPlayer: true, victimIsPlayer: false);
        // The sharp angle is set before the fall and not touched again, so the wait after standing
        // up is the only thing left that can hold the strike back.
        TrashBagWorld.HoldTurningAngle(owner, 90f);
        owner.Fall(Vector3.Zero);
        Assert.True(world.Host.RunUntil(() => !owner.IsFall, maxFrames: 300), "the owner never stood up");

        world.Host.RunSeconds(0.5f);
        TrashBagWorld.Teleport(victim, InReach);
        // Contact lasts until about 0.7 seconds after standing up, which is still inside the grace
        // time.
        world.Host.RunSeconds(0.2f);
        Assert.False(victim.IsFall, "a bag must not strike within a second of its owner standing up");

        // Taking the victim away and bringing it back gives a fresh contact at about 1.2 seconds,
        // past the one second wait, so the test does not depend on how a contact begun earlier is
        // treated.
        TrashBagWorld.Teleport(victim, FarAway);
        world.Host.RunSeconds(0.5f);
        TrashBagWorld.Teleport(victim, InReach);
        Assert.True(world.Host.RunUntil(() => victim.IsFall, maxFrames: 5), "once the grace time is over the armed bag strikes again");
    }

    [Fact]
    public void WalkingStraightIntoSomeoneNeverKnocksThemDown()
    {
        using var world = StartWithTwo(out var owner, out var victim, ownerIsPlayer: true, victimIsPlayer: false);
        // Further out than InReach, so the bag does not touch the victim yet and has to be walked
        // into it.
        var start = new Vector3(0.12f, 0f, 1.8f);
        TrashBagWorld.Teleport(victim, start);
        world.Host.RunFrame();

        owner.MoveEnabled = true;
        // Straight along the owner's facing, so it moves forward without turning and the bag stays
        // unarmed.
        owner.MoveDirection = new Vector3(0f, 0f, 0.3f);
        world.Host.RunSeconds(1.5f);

        // Proves that contact took place; without it the test would also pass if the owner never
        // reached the victim.
        Assert.True(victim.StickmanPosition.Z > start.Z + 0.1f, $"the bag should have pushed into the victim, which is still at {victim.StickmanPosition}");
        Assert.False(victim.IsFall, "a bag swung by nobody knocks nobody down");
        Assert.Empty(world.Particles);
    }

    [Fact]
    public void ASharpTurnSwingsTheBagIntoANeighbour()
    {
        // Beside the owner and a little ahead, where the bag arrives about forty degrees into a right turn.
        var beside = new Vector3(1.13f, 0f, 0.2f);
        using var world = StartWithTwo(out var owner, out var victim, ownerIsPlayer: true, victimIsPlayer: false);
        TrashBagWorld.Teleport(victim, beside);
        world.Host.RunFrames(3);
        // Standing next to the owner is harmless, so the fall checked below must come from the
        // turn.
        Assert.False(victim.IsFall);

        owner.MoveEnabled = true;
        // The owner faces +Z, so moving along +X asks for a quarter turn to the right, towards the
        // victim. The angle comes from real turning here and is not held by the test.
        owner.MoveDirection = new Vector3(0.1f, 0f, 0f);
        world.Host.RunSeconds(0.5f);

        Assert.True(victim.IsFall, "a quarter turn should have swung the bag into the neighbour");
        Assert.Single(world.Particles);
    }

    [Fact]
    public void ContactWithAnotherPartOfTheOwnerIsReportedAndIgnored()
    {
        Stickman owner = null!;
        Collider bagSphere = null!;
        using var world = TrashBagWorld.Start((scene, w) =>
        {
            owner = w.AddStickman(scene, "Owner", true, Vector3.Zero);
            // Only a bag on a body of its own can touch its owner. Both the owner's body and a second part of
            // it overlap the bag; the body is left out from the start, so only the second part is reported.
            var hitter = TrashBagWorld.HitterOf(owner).SceneObject;
            // A separate kinematic body makes the bag its own physics object, so its contacts with
            // the owner's colliders are reported, while forces do not push it about.
            hitter.AddComponent<RigidBody>(b => b.IsKinematic = true);
            bagSphere = hitter.GetComponent<Collider>()!;
            bagSphere.Enabled = false;
            owner.SceneObject.AddComponent<SphereCollider>(c =>
            {
                c.Radius = 0.3f;
                c.Center = new Vector3(0.12f, 0.69f, 0.46f);
            });
        });
        // The bag is armed before its collider is switched on, so the first contact meets a bag
        // that would strike anyone else.
        TrashBagWorld.HoldTurningAngle(owner, 90f);
        world.Host.RunFrame();

        bagSphere.Enabled = true;
        world.Host.RunFrames(5);

        // The contact lasts for several frames but must be reported exactly once. The text has to
        // match the logged warning letter for letter.
        Assert.Equal(new[] { "COLLISION WITH OWNER" }, world.Warnings);
        Assert.False(owner.IsFall);
        // Neither a burst nor a pulse: the contact is dropped before any effect of a strike is
        // asked for.
        Assert.Empty(world.Particles);
        Assert.Empty(world.Haptics);
    }

    /// <summary>
    /// The settings sit in a non-public field of the hitter and are read by name, so renaming that
    /// field fails at run time and not when compiling.
    /// </summary>
    static TrashBagSettings SettingsOf(Stickman stickman) => (TrashBagSettings)FieldAccess.Read(TrashBagWorld.HitterOf(stickman), "_trashBagSettings")!;

    /// <summary>
    /// The callback cannot capture out parameters, so it fills locals that are copied once Start
    /// has returned. Either stickman can be the player, which the haptics checks depend on.
    /// </summary>
    static TrashBagWorld StartWithTwo(out Stickman owner, out Stickman victim, bool ownerIsPlayer, bool victimIsPlayer)
    {
        Stickman builtOwner = null!;
        Stickman builtVictim = null!;
        var world = TrashBagWorld.Start((scene, w) =>
        {
            builtOwner = w.AddStickman(scene, "Owner", ownerIsPlayer, Vector3.Zero);
            builtVictim = w.AddStickman(scene, "Victim", victimIsPlayer, FarAway, -Vector3.UnitZ);
        });
        owner = builtOwner;
        victim = builtVictim;
        return world;
    }
}
