using Engine.UI;
using UI.Panels;

namespace Content.Scenes;

/// <summary>What the end screens offer to the rest of the main scene's wiring.</summary>
public sealed record EndScreens(WinPanel WinPanel, Button NextLevelButton, Button RetryButton, EndShotSpace WinSpace, EndShotSpace LoseSpace);
