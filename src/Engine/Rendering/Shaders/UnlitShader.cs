namespace Engine.Rendering;

/// <summary>
/// Flat colour for effects, particles and blob shadows: "_BaseColor" × vertex colour × the instance's
/// tint, which rides in the unused bottom row of each instance matrix (an affine transform never needs it).
/// With <c>softEdge</c> above 0 a quad one unit across fades to a soft round disc; with
/// <c>faceShading</c> at 1 solid shapes darken away from a fixed upper light, so a tumbling cube
/// still reads as a cube without any real lighting.
/// </summary>
static class UnlitShader
{
    public const string Vertex = ShaderHeader.Vertex + """
        uniform float faceShading;
        out vec4 fragColor;
        out vec3 localPosition;

        void main()
        {
            mat4 model = instanceTransform;
            vec4 tint = vec4(model[0][3], model[1][3], model[2][3], model[3][3]);
            model[0][3] = 0.0;
            model[1][3] = 0.0;
            model[2][3] = 0.0;
            model[3][3] = 1.0;
            localPosition = vertexPosition;
            vec3 n = normalize(mat3(model) * vertexNormal);
            float shade = 0.68 + 0.32 * max(dot(n, normalize(vec3(-0.35, 1.0, -0.45))), 0.0);
            fragColor = vertexColor * tint * vec4(vec3(mix(1.0, shade, faceShading)), 1.0);
            gl_Position = mvp * (model * vec4(vertexPosition, 1.0));
        }
        """;

    public const string Fragment = ShaderHeader.Fragment + """
        in vec4 fragColor;
        in vec3 localPosition;
        uniform vec4 _BaseColor;
        uniform float softEdge;

        void main()
        {
            vec4 color = _BaseColor * fragColor;
            if (softEdge > 0.0)
                color.a *= 1.0 - smoothstep(1.0 - softEdge, 1.0, length(localPosition) * 2.0);
            // No discard of clear pixels: a shader that may discard loses the early depth test, and
            // translucent draws leave depth alone anyway.
            finalColor = color;
        }
        """;
}
