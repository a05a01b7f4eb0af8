namespace Engine.UI;

/// <summary>Clips its object's children to its rectangle, in drawing and in raycasts: a scroll view's viewport carries one.</summary>
public sealed class RectMask : Component
{
    protected internal override void OnCreate() => UIRect.Require(SceneObject);
}
