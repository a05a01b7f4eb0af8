namespace Engine;

/// <summary>How far a screen's top and bottom edges are covered by a notch or a home bar, in canvas units.</summary>
public readonly record struct SafeAreaInsets(float Top, float Bottom);
