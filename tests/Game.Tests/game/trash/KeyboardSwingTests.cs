using System;
using System.Collections.Generic;
using System.Numerics;
using Character;
using Engine.Input;
using Game.Tests.Characters;
using Trash;

namespace Game.Tests.Trash;

/// <summary>
/// Swings a person makes at a keyboard, where the heading only ever jumps by eighths of a turn: walking past
/// a rival who stands a metre or two to one side, then a key change towards it. Each row is one manoeuvre,
/// tried from a straight and from a diagonal heading, with the rival at several distances to the side and a
/// little ahead of or behind the player at the moment the keys change.
/// </summary>
public sealed class KeyboardSwingTests
{
    // The eight headings the keys give, clockwise from W (away from the camera).
    static readonly Key[][] Headings = [[Key.W], [Key.W, Key.D], [Key.D], [Key.S, Key.D], [Key.S], [Key.S, Key.A], [Key.A], [Key.W, Key.A]];

    [Theory]
    // Eighths of a turn clockwise, the rival's side (1 right, -1 left), its distances to the side, how far ahead it is, and how many tries must land.
    [InlineData("quarter turn right", 2, 1, new[] { 1f, 1.5f, 2f }, new[] { 0f, 0.5f, 1f }, 14)]
    [InlineData("quarter turn left", -2, -1, new[] { 1f, 1.5f, 2f }, new[] { 0f, 0.5f, 1f }, 14)]
    [InlineData("three-eighths back right", 3, 1, new[] { 1f, 1.5f, 2f }, new[] { -0.5f, 0f, 0.5f }, 14)]
    [InlineData("three-eighths back left", -3, -1, new[] { 1f, 1.5f, 2f }, new[] { -0.5f, 0f, 0.5f }, 14)]
    // An about-turn always swings the bag round the right: the facing turns the same way every time.
    [InlineData("about-turn, rival on the right", 4, 1, new[] { 1f, 1.5f }, new[] { -0.5f, 0f, 0.5f }, 10)]
    public void TurningSharplyTowardsARivalBesideThePlayerKnocksItDownMostOfTheTime(string manoeuvre, int eighths, int side, float[] distances, float[] aheads, int atLeast)
    {
        var misses = new List<string>();
        int tries = 0;
        foreach (int heading in new[] { 0, 1 })
            foreach (float distance in distances)
                foreach (float ahead in aheads)
                {
                    tries++;
                    if (!Swing(heading, eighths, side * distance, ahead))
                        misses.Add($"heading {heading * 45}°, rival {distance} to the side and {ahead} ahead");
                }
        Assert.True(tries - misses.Count >= atLeast,
            $"{manoeuvre}: {tries - misses.Count} of {tries} tries knocked the rival down, fewer than {atLeast}; missed with {string.Join("; ", misses)}");
    }

    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, -1.2f)]
    public void WalkingStraightPastARivalLeavesItStanding(int heading, float side)
    {
        Assert.False(Swing(heading, 0, side, 0f), "the player walked straight on and still knocked the rival down");
    }

    /// <summary>
    /// Walks the player along <paramref name="heading"/> past a rival standing <paramref name="side"/> to its
    /// right (negative: left), changes the keys by <paramref name="eighths"/> when the rival is
    /// <paramref name="ahead"/> in front of it, and tells whether the rival went down within a second.
    /// </summary>
    static bool Swing(int heading, int eighths, float side, float ahead)
    {
        using var game = CharacterGame.Playing();
        var player = game.Player;
        var rival = game.Rival;
        // An empty field, so nothing but the swing happens; the rival stands where it is put.
        foreach (var root in game.Runtime.Scenes.ActiveScene!.RootObjects)
        {
            foreach (var item in root.GetComponentsInChildren<TrashItem>())
                item.SceneObject.SetActive(false);
        }
        var forward = Direction(heading);
        var right = new Vector3(forward.Z, 0f, -forward.X);
        var meeting = Vector3.Zero;
        CharacterGame.BodyOf(rival).Position = meeting + right * side + forward * ahead;
        CharacterGame.BodyOf(player).Position = meeting - forward * 3f;
        player.TurnTowards(forward);
        game.Host.RunFrame();

        var input = game.Runtime.Input;
        Press(input, Headings[heading], true);
        Assert.True(game.Host.RunUntil(() => Vector3.Dot(player.StickmanPosition - meeting, forward) >= 0f, maxFrames: 120),
            "the player never walked up beside the rival");
        Press(input, Headings[heading], false);
        Press(input, Headings[((heading + eighths) % 8 + 8) % 8], true);
        return game.Host.RunUntil(() => rival.IsFall, maxFrames: 60);
    }

    static Vector3 Direction(int heading)
    {
        float angle = heading * MathF.PI / 4f;
        return new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
    }

    static void Press(Engine.Input.InputState input, Key[] keys, bool down)
    {
        foreach (var key in keys)
            input.SetKey(key, down);
    }
}
