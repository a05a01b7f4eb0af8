using System;
using System.Globalization;
using System.IO;
using Engine;
using Engine.Input;
using Engine.Storage;

namespace OrvoGames.OrvoConsole.Performance;

/// <summary>
/// Records frame times to a CSV file in the data folder, one row per frame, so a slow spot can be
/// looked at in a spreadsheet: the frame's number, when it began (seconds since start-up), how long it
/// lasted, how much of that the game's own work took (drawing and waiting excluded), and the bytes
/// allocated over it. Ctrl+R starts and stops a recording, and so do the console's performance page and its record command.
/// It belongs on an object that stays active, so a recording goes on while the overlay is hidden.
/// Rows are kept in memory until the recording stops, so recording allocates nothing per frame.
/// </summary>
[Designed]
public sealed partial class FrameTimeRecorder : Component
{
    public const string Header = "frame,time_s,frame_ms,simulation_ms,allocated_bytes";

    // Ten minutes at 60 frames a second; a longer recording keeps its first ten minutes.
    int m_capacity = 36_000;
    Key m_toggleKeyCode = Key.R;
    bool m_toggleCtrl = true;
    bool m_toggleAlt;

    Row[] m_rows = Array.Empty<Row>();
    int m_rowCount;
    bool m_recording;
    bool m_hasPreviousFrame;
    int m_previousFrame;
    double m_previousTime;
    float m_previousDeltaTime;
    long m_previousAllocated;
    double m_startTime;

    public bool IsRecording => m_recording;

    /// <summary>Whole seconds since the running recording started (unscaled time); 0 when none runs.</summary>
    public int RecordingSeconds => m_recording ? (int)(Time.UnscaledTime - m_startTime) : 0;

    /// <summary>The file the last recording went to; null before the first one is written.</summary>
    public string? LastFilePath { get; private set; }

    public void StartRecording()
    {
        if (m_recording)
            return;
        if (m_rows.Length != m_capacity)
            m_rows = new Row[m_capacity];
        m_rowCount = 0;
        m_hasPreviousFrame = false;
        m_startTime = Time.UnscaledTime;
        m_recording = true;
        Log.Info("Recording frame times.");
    }

    /// <summary>Stops and writes the file; returns its path, or null when it could not be written (the log says why).</summary>
    public string? StopRecording()
    {
        if (!m_recording)
            return null;
        CompletePendingRow();
        m_recording = false;
        // Named to the millisecond, and never over an earlier recording: two stopped in the same
        // millisecond (or a name already taken) get a number after the time.
        string stem = $"frame-times-{DateTime.Now:yyyyMMdd-HHmmss-fff}";
        string path = Path.Combine(Runtime.DataDirectory, stem + ".csv");
        try
        {
            Directory.CreateDirectory(Runtime.DataDirectory);
            using var writer = new StreamWriter(DataFile.CreateUnique(Runtime.DataDirectory, stem, ".csv", out path));
            writer.WriteLine(Header);
            for (int i = 0; i < m_rowCount; i++)
                writer.WriteLine(m_rows[i].ToCsv());
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not write the frame times to '{path}': {exception.Message}");
            return null;
        }
        LastFilePath = path;
        Log.Info($"Frame times of {m_rowCount} frames written to {path}");
        return path;
    }

    public void ToggleRecording()
    {
        if (m_recording)
            StopRecording();
        else
            StartRecording();
    }

    protected override void OnUpdate()
    {
        if (Runtime.HasFocus && PerformanceManager.HotkeyFired(Input.Keyboard, m_toggleKeyCode, m_toggleCtrl, m_toggleAlt))
            ToggleRecording();
        if (!m_recording)
            return;

        CompletePendingRow();
        m_hasPreviousFrame = true;
        m_previousFrame = Time.FrameCount;
        m_previousTime = Time.UnscaledTime - Time.UnscaledDeltaTime;
        m_previousDeltaTime = Time.UnscaledDeltaTime;
        m_previousAllocated = GC.GetAllocatedBytesForCurrentThread();
    }

    // A frame's row is completed after it has run, once its simulation time is known.
    void CompletePendingRow()
    {
        if (!m_hasPreviousFrame || m_rowCount >= m_rows.Length)
            return;
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        m_rows[m_rowCount++] = new Row(m_previousFrame, m_previousTime, m_previousDeltaTime * 1000f,
            (float)(Runtime.LastFrameSimulationSeconds * 1000.0), allocated - m_previousAllocated);
        m_hasPreviousFrame = false;
    }

    protected override void OnDestroy()
    {
        // A recording running when the game closes is kept.
        if (m_recording)
            StopRecording();
    }

    readonly record struct Row(int Frame, double Time, float FrameMilliseconds, float SimulationMilliseconds, long AllocatedBytes)
    {
        public string ToCsv() => string.Create(CultureInfo.InvariantCulture, $"{Frame},{Time:0.######},{FrameMilliseconds:0.###},{SimulationMilliseconds:0.###},{AllocatedBytes}");
    }
}
