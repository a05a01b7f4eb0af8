using System.Numerics;

namespace Content.Levels;

/// <summary>One rival: where it starts (floor x, z), where its recycler zone lies, and how it plays.</summary>
public sealed record RivalLayout(string Name, Vector2 Start, Vector2 Zone, RivalTuning Tuning);
