using UI.Panels;

namespace Content.EndScreens;

/// <summary>What the end screens offer to the rest of the main scene's wiring.</summary>
public sealed record EndScreenParts(WinPanel WinPanel, EndShotSpace WinSpace, EndShotSpace LoseSpace);
