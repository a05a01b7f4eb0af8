namespace Engine.Rendering;

/// <summary>
/// The inverted hull: the mesh pushed out along its outline normals by the outline width (world units)
/// and drawn with its front faces culled, so only a rim in "_OutlineColorVertex" shows around the body.
/// An outline normal is longer than 1 at hard corners so that each face around it moves the full width.
/// </summary>
static class OutlineShader
{
    public const string Vertex = ShaderHeader.Vertex + """
        in vec4 vertexTangent;
        uniform float outlineWidth;

        void main()
        {
            // Undo the node's scale on the push, keeping its turn: then every face moves out by the same
            // world distance, even on a box stretched into a wall.
            mat3 turnAndScale = mat3(instanceTransform);
            vec3 scale = vec3(length(turnAndScale[0]), length(turnAndScale[1]), length(turnAndScale[2]));
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            world.xyz += turnAndScale * (vertexTangent.xyz / scale) * outlineWidth;
            gl_Position = matProjection * (matView * world);
        }
        """;

    public const string Fragment = ShaderHeader.Fragment + """
        uniform vec4 _OutlineColorVertex;

        void main()
        {
            finalColor = vec4(_OutlineColorVertex.rgb, 1.0);
        }
        """;
}
