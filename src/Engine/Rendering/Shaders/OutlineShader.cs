namespace Engine.Rendering;

/// <summary>
/// The inverted hull: the mesh pushed out along its outline normals by the outline width (world units)
/// and drawn with its front faces culled, so only a rim in "_OutlineColorVertex" shows around the body.
/// An outline normal is longer than 1 at hard corners so that each face around it moves the full width.
/// With "minimumPixels" above 0 and the view's height in pixels, far or small outlines keep that width on screen.
/// </summary>
static class OutlineShader
{
    public const string Vertex = ShaderHeader.Vertex + """
        in vec4 vertexTangent;
        uniform mat4 matProjection;
        uniform float outlineWidth;
        uniform float minimumPixels;
        uniform float viewHeight;

        void main()
        {
            // Undo the node's scale on the push, keeping its turn: then every face moves out by the same
            // world distance, even on a box stretched into a wall.
            mat3 turnAndScale = mat3(instanceTransform);
            vec3 scale = vec3(length(turnAndScale[0]), length(turnAndScale[1]), length(turnAndScale[2]));
            // The projective row may carry the object's lamp light (see the toon shader): it takes no part here.
            vec4 clip = mvp * vec4(turnAndScale * vertexPosition + instanceTransform[3].xyz, 1.0);
            // Without multisampling a rim thinner than a pixel breaks into dashes: keep it a pixel wide.
            float pixel = viewHeight > 0.0 ? 2.0 * clip.w / (matProjection[1][1] * viewHeight) : 0.0;
            vec3 push = turnAndScale * (vertexTangent.xyz / scale) * max(outlineWidth, minimumPixels * pixel);
            gl_Position = clip + mvp * vec4(push, 0.0);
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
