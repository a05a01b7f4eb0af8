using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class RepeatabilityTests
{
    // Crates dropped as one block touch the ground and their neighbours in the same step, so the order their
    // contacts are solved in shows in the last bits of every pose. The broad phase finds touching pairs in an
    // order of its own (it hashes them, and the hash is seeded afresh in every process); posts far away from
    // the heap shift that order the way another process would.
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void AHeapOfCratesSettlesBitForBitWhateverOrderTheBroadPhaseFindsItsPairsIn(int farPosts)
    {
        var plain = SettledHeap(farPosts: 0);
        var shifted = SettledHeap(farPosts);

        for (int i = 0; i < plain.Count; i++)
            Assert.True(plain[i] == shifted[i], $"crate {i} ended at {plain[i]} alone and at {shifted[i]} beside {farPosts} far posts");
    }

    static List<Vector3> SettledHeap(int farPosts)
    {
        var crates = new List<SceneObject>();
        using var stage = new PhysicsStage(scene =>
        {
            for (int i = 0; i < farPosts; i++)
                PhysicsStage.Box(scene, $"Post{i}", new Vector3(500f + 10f * i, 0f, 500f), Vector3.One);
            PhysicsStage.Box(scene, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(30f, 1f, 30f));
            for (int i = 0; i < 64; i++)
            {
                var position = new Vector3(i % 4 * 0.59f, 0.35f + i / 16 * 0.61f, i / 4 % 4 * 0.59f);
                var crate = PhysicsStage.Box(scene, $"Crate{i}", position, new Vector3(0.6f, 0.6f, 0.6f), BodyKind.Dynamic);
                var body = crate.GetComponent<RigidBody>()!;
                body.UseGravity = true;
                body.Velocity = new Vector3(MathF.Sin(i) * 0.5f, 0f, MathF.Cos(i * 1.7f) * 0.5f);
                crates.Add(crate);
            }
        });
        stage.Steps(300);
        return crates.ConvertAll(crate => crate.Node.Position);
    }
}
