namespace Engine.UI;

/// <summary>One laid-out line: <see cref="Length"/> characters of the text from <see cref="Start"/>, <see cref="Width"/> reference pixels wide.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);
