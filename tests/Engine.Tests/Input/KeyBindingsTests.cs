/*
 * Checks that key bindings survive a restart, swap on a clash, reset to their defaults and ignore
 * bad saved values. A restart is played by opening one runtime after another on the same data
 * folder, so the first must be disposed before the second opens. Log entries from each runtime
 * opened in a test gather in one list, from which the warnings are read.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Engine.Input;
using Engine.Storage;

namespace Engine.Tests.Input;

public sealed class KeyBindingsTests : IDisposable
{
    readonly string _folder = Path.Combine(Path.GetTempPath(), "bindings-tests-" + Guid.NewGuid().ToString("N"));
    readonly List<LogEntry> _logged = new();

    public KeyBindingsTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The listener is attached after the runtime is built, so entries logged during construction
    /// are not collected.
    /// </summary>
    Runtime Open()
    {
        var runtime = new Runtime(new RuntimeOptions { DataDirectory = _folder, LogSink = null });
        runtime.Log.AddListener(_logged.Add);
        return runtime;
    }

    string Warnings => string.Join(" | ", _logged.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message));

    [Fact]
    public void ARemappedKeyIsSavedAndReadBackByTheNextGame()
    {
        // Bind returns the action that lost its key; null means the key was free.
        using (var first = Open())
            Assert.Null(KeyBindings.Of(first).Bind(KeyAction.SteerUp, Key.I));

        using var second = Open();
        var bindings = KeyBindings.Of(second);
        Assert.Equal(Key.I, bindings[KeyAction.SteerUp]);
        // An action that was not remapped must still have its default after the reload.
        Assert.Equal(Key.S, bindings[KeyAction.SteerDown]);
    }

    [Fact]
    public void BindingAKeyAnotherActionHasSwapsTheTwoAndNamesThatAction()
    {
        using var runtime = Open();
        var bindings = KeyBindings.Of(runtime);

        var moved = bindings.Bind(KeyAction.Pause, Key.F12);

        Assert.Equal(KeyAction.Screenshot, moved);
        Assert.Equal(Key.F12, bindings[KeyAction.Pause]);
        // The displaced action receives the key that Pause gave up, so neither is left without
        // one.
        Assert.Equal(Key.Escape, bindings[KeyAction.Screenshot]);
        Assert.Null(bindings.Bind(KeyAction.Pause, Key.F12)); // its own key is no clash
    }

    [Fact]
    public void ResetPutsEveryActionBackOnItsDefaultInTheFileToo()
    {
        using (var first = Open())
        {
            var bindings = KeyBindings.Of(first);
            bindings.Bind(KeyAction.Confirm, Key.K);
            bindings.Bind(KeyAction.SteerLeft, Key.D);
            bindings.ResetToDefaults();
        }

        using var second = Open();
        var reopened = KeyBindings.Of(second);
        // Goes through the whole enum, so an action added later is covered as well.
        foreach (KeyAction action in Enum.GetValues<KeyAction>())
            Assert.True(reopened[action] == KeyBindings.DefaultOf(action), $"{action} came back as {reopened[action]} after a reset");
    }

    [Theory]
    [InlineData("Banana")]
    [InlineData("87")] // a key's number, not its name
    [InlineData("None")]
    [InlineData("")]
    [InlineData("S")] // already steering down
    public void ABadSavedKeyIsIgnoredWithAWarningAndTheDefaultKept(string saved)
    {
        using (var first = Open())
        {
            // Saving S for steering down makes the "S" row a clash between two saved keys and not
            // just a clash with a default.
            first.PersistentSettings.SetString("KEY_STEER_DOWN", "S");
            first.PersistentSettings.SetString("KEY_STEER_UP", saved);
        }
        using var second = Open();
        var bindings = KeyBindings.Of(second);

        Assert.Equal(Key.W, bindings[KeyAction.SteerUp]);
        // The warning must name the setting, so that a user can find the bad entry.
        Assert.True(Warnings.Contains("KEY_STEER_UP", StringComparison.Ordinal), $"reading '{saved}' warned: {Warnings}");
    }
}
