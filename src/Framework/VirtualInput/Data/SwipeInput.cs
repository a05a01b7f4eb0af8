using System;
using System.Numerics;

namespace OrvoGames.Internal.VirtualInput.Data;

/// <summary>One swipe: how far the pointer travelled from press to release, in window pixels.</summary>
[Serializable]
public struct SwipeInput
{
    /// <summary>Release position minus press position, in window pixels (y down).</summary>
    public Vector2 screenDelta;

    /// <summary>The window size in pixels when the swipe ended, which the relative measures divide by.</summary>
    public Vector2 screenSize;

    /// <summary>The swipe's length as a fraction of the window's diagonal.</summary>
    public readonly float Magnitude => screenDelta.Length() / MathF.Max(screenSize.Length(), 1f);

    /// <summary>The swipe as fractions of the window's width and height.</summary>
    public readonly Vector2 ScreenDeltaNormalized => new(screenDelta.X / MathF.Max(screenSize.X, 1f), screenDelta.Y / MathF.Max(screenSize.Y, 1f));
}
