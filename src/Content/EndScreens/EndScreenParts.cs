using UI.Panels;

namespace Content.Scenes;

/// <summary>What the end screens offer to the rest of the main scene's wiring.</summary>
public sealed record EndScreens(WinPanel WinPanel, EndShotSpace WinSpace, EndShotSpace LoseSpace);
