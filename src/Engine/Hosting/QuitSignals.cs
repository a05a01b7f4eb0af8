using System;
using System.Runtime.InteropServices;

namespace Engine.Hosting;

/// <summary>
/// Turns the signals that ask a process to end — SIGTERM (a shutdown, <c>kill</c>), SIGHUP (its terminal
/// closed) and SIGINT (Ctrl+C) — into the game's own quit: the frame under way finishes, and the host shuts
/// the game down as when its window closes (the window's place, a running recording and the settings saved,
/// the data folder let go), so the process ends normally. A signal before the game exists quits it as soon as
/// it is attached. A second signal ends the process at once, for a shutdown that hangs.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    readonly PosixSignalRegistration[] _registrations;
    readonly object _gate = new();
    Runtime? _runtime;
    bool _received;

    /// <summary>Starts listening; the process-wide handling lasts until this is disposed.</summary>
    public QuitSignals()
    {
        _registrations = OperatingSystem.IsBrowser() || OperatingSystem.IsIOS() || OperatingSystem.IsTvOS() || OperatingSystem.IsAndroid()
            ? []
            : [Register(PosixSignal.SIGTERM), Register(PosixSignal.SIGHUP), Register(PosixSignal.SIGINT)];
    }

    /// <summary>The game that a signal quits from now on (quit at once if one came already); null detaches it.</summary>
    public void Attach(Runtime? runtime)
    {
        lock (_gate)
        {
            _runtime = runtime;
            if (_received)
                runtime?.Quit();
        }
    }

    public void Dispose()
    {
        foreach (var registration in _registrations)
            registration.Dispose();
    }

    PosixSignalRegistration Register(PosixSignal signal) => PosixSignalRegistration.Create(signal, OnSignal);

    // Runs on a thread of its own: the runtime only takes the request, and its own thread acts on it after the frame.
    void OnSignal(PosixSignalContext context)
    {
        lock (_gate)
        {
            if (_received)
                return;
            _received = true;
            context.Cancel = true;
            _runtime?.Quit();
        }
    }
}
