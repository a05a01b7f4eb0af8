namespace Engine.Rendering;

/// <summary>
/// What every vertex shader starts with. Each instance's model matrix arrives as an attribute at a fixed
/// location, clear of raylib's own attribute slots, so an instanced draw never takes over a slot that
/// another shader reads from the same mesh. The view and projection arrive as one matrix (raylib's "mvp",
/// with the model left out): on a software rasteriser every vertex pays for each matrix it goes through.
/// Public so that a plain raylib program measured against the engine can feed its shaders the same way.
/// </summary>
public static class ShaderHeader
{
    public const int InstanceTransformLocation = 10;

    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 mvp;

        """;

    public const string Fragment = """
        #version 330
        out vec4 finalColor;

        """;
}
