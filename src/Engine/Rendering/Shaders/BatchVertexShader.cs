namespace Engine.Rendering;

/// <summary>
/// The vertex stage for shaders drawn through rlgl's batch (the UI and the overlay's graphs): it passes the
/// batch's texture coordinates and colour through, under raylib's default attribute names.
/// </summary>
static class BatchVertexShader
{
    public const string Source = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;

        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;
}
