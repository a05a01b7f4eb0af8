namespace Engine.Rendering;

/// <summary>What a camera fills the view with before it draws the world.</summary>
public enum CameraClearMode
{
    /// <summary>A vertical gradient from the sky's top colour to its bottom colour.</summary>
    Sky,

    /// <summary>One flat colour: the camera's background colour.</summary>
    SolidColor,
}
