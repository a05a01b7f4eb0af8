using System;
using System.Threading;
using Feedback;
using OrvoGames.Internal.DataBank;
using OrvoGames.OrvoConsole;

namespace Game.Tests.Support;

/// <summary>Two whole games in one process, each on its own thread, keep their shared tables apart.</summary>
public sealed class SideBySideGamesTests
{
    const string Key = "SideBySide.Value";
    const string Signal = "SideBySide.Signal";

    [Fact]
    public void TwoGamesOnTwoThreadsSeeOnlyTheirOwnDataBankHapticsAndConsole()
    {
        // Each step is taken by both games before either takes the next, so every write meets the other game's reads.
        using var steps = new Barrier(2);
        var first = new Seen(startLevel: 1, value: 11, hapticsOn: false, consoleOpen: true);
        var second = new Seen(startLevel: 3, value: 22, hapticsOn: true, consoleOpen: false);
        var threads = new[] { new Thread(() => first.Play(steps)), new Thread(() => second.Play(steps)) };
        foreach (var thread in threads)
            thread.Start();
        foreach (var thread in threads)
            Assert.True(thread.Join(TimeSpan.FromMinutes(1)), "a game's thread did not finish within a minute");

        first.AssertOwnState();
        second.AssertOwnState();
    }

    /// <summary>What one game writes into its tables, and what it reads back after the other game has written too.</summary>
    sealed class Seen(int startLevel, int value, bool hapticsOn, bool consoleOpen)
    {
        Exception? _failure;
        int _currentLevel;
        int _value;
        bool _hapticsOn;
        bool _consoleOpen;
        int _signalsHeard;

        public void Play(Barrier steps)
        {
            try
            {
                using var game = new GameSession(startLevel: startLevel);
                game.Host.RunFrames(10);
                EventProvider.RegisterEvent(Signal, () => _signalsHeard++);
                DataProvider<int>.SetValue(Key, value);
                Haptics.hapticsOn = hapticsOn;
                OrvoConsole.IsOpen = consoleOpen;
                Step(steps);

                // The bus of this game only: the other game raises the same key at the same time.
                EventProvider.Invoke(Signal);
                game.Host.RunFrames(10);
                Step(steps);

                _currentLevel = game.CurrentLevel;
                _value = DataProvider<int>.GetValue(Key);
                _hapticsOn = Haptics.hapticsOn;
                _consoleOpen = OrvoConsole.IsOpen;
            }
            catch (Exception e)
            {
                _failure = e;
                // The other game must not wait for this one at a step it will never reach.
                steps.RemoveParticipant();
            }
        }

        public void AssertOwnState()
        {
            Assert.True(_failure == null, $"the game started on level {startLevel} failed: {_failure}");
            Assert.True(_currentLevel == startLevel, $"the game started on level {startLevel} reads level {_currentLevel}");
            Assert.True(_value == value, $"the game that wrote {value} reads {_value}");
            Assert.True(_hapticsOn == hapticsOn, $"the game that switched haptics {(hapticsOn ? "on" : "off")} reads them {(_hapticsOn ? "on" : "off")}");
            Assert.True(_consoleOpen == consoleOpen, $"the game that {(consoleOpen ? "opened" : "closed")} its console reads it {(_consoleOpen ? "open" : "closed")}");
            Assert.True(_signalsHeard == 1, $"the game started on level {startLevel} heard {_signalsHeard} signals; only its own should reach it");
        }

        static void Step(Barrier steps) =>
            Assert.True(steps.SignalAndWait(TimeSpan.FromSeconds(30)), "the other game never reached the same step");
    }
}
