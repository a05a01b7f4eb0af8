/*
 * Checks that each static haptics method reaches the backend as its own kind, and only while
 * haptics are on. The constructor puts a recording backend into the service of a headless game,
 * and the theory calls every method once muted and once unmuted.
 */
using System;
using System.Collections.Generic;
using Feedback;
using TestSupport;

namespace Game.Tests.Feedback;

public sealed class HapticsFacadeTests : IDisposable
{
    /// <summary>
    /// Keyed by method name because attributes can carry strings but not delegates; a name used in
    /// the theory without an entry here fails on lookup.
    /// </summary>
    static readonly Dictionary<string, Action> Methods = new()
    {
        [nameof(Haptics.Selection)] = Haptics.Selection,
        [nameof(Haptics.Success)] = Haptics.Success,
        [nameof(Haptics.Warning)] = Haptics.Warning,
        [nameof(Haptics.Failure)] = Haptics.Failure,
        [nameof(Haptics.Light)] = Haptics.Light,
        [nameof(Haptics.Medium)] = Haptics.Medium,
        [nameof(Haptics.Heavy)] = Haptics.Heavy,
        [nameof(Haptics.Default)] = Haptics.Default,
        [nameof(Haptics.Vibrate)] = Haptics.Vibrate,
    };

    // The haptics service belongs to a running game: this one, for the test's thread.
    readonly HeadlessStage _game = new();
    readonly HapticRecordingBackend _backend = new();

    /// <summary>
    /// Field initialisers run before this body, so the game that owns the service already exists
    /// when the backend is swapped.
    /// </summary>
    public HapticsFacadeTests() => Haptics.UseBackend(_backend);

    [Theory]
    [InlineData(nameof(Haptics.Selection), "Selection")]
    [InlineData(nameof(Haptics.Success), "Success")]
    [InlineData(nameof(Haptics.Warning), "Warning")]
    [InlineData(nameof(Haptics.Failure), "Failure")]
    [InlineData(nameof(Haptics.Light), "LightImpact")]
    [InlineData(nameof(Haptics.Medium), "MediumImpact")]
    [InlineData(nameof(Haptics.Heavy), "HeavyImpact")]
    [InlineData(nameof(Haptics.Default), "Default")]
    [InlineData(nameof(Haptics.Vibrate), "Vibrate")]
    public void EachMethodPlaysItsKindOnlyWhileHapticsAreOn(string method, string expected)
    {
        Haptics.hapticsOn = false;
        Methods[method]();
        Assert.True(_backend.Played.Count == 0, $"{method} played while haptics were off");

        Haptics.hapticsOn = true;
        Methods[method]();
        // Exactly one entry means the muted call was discarded, not held back and played after
        // switching on.
        Assert.Equal(new[] { expected }, _backend.Played);
    }

    /// <summary>
    /// xUnit creates an instance for each case and disposes it afterwards, so no game outlives its
    /// case.
    /// </summary>
    public void Dispose() => _game.Dispose();
}
