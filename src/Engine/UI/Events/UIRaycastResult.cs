namespace Engine.UI;

/// <summary>One element under a screen point: the object, the graphic that was hit on it, and its canvas.</summary>
public readonly record struct UIRaycastResult(SceneObject SceneObject, Graphic Graphic, Canvas Canvas);
