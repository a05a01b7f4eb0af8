namespace App;

/// <summary>A window's client size in pixels.</summary>
readonly record struct WindowSize(int Width, int Height);
