namespace Engine.Rendering;

/// <summary>
/// Smooths stair-stepped edges after the scene is drawn, in place of multisampling (which a software
/// rasteriser pays for on every pixel): where the brightness around a pixel changes sharply it blends
/// a little along the edge, and elsewhere it passes the pixel through untouched after five reads.
/// </summary>
static class EdgeSmoothingShader
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out vec2 uv;

        void main()
        {
            uv = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec2 uv;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;

        const vec3 toLuma = vec3(0.299, 0.587, 0.114);

        void main()
        {
            vec3 centre = texture(texture0, uv).rgb;
            float lumaM = dot(centre, toLuma);
            float lumaNW = dot(texture(texture0, uv + vec2(-1.0, -1.0) * texel).rgb, toLuma);
            float lumaNE = dot(texture(texture0, uv + vec2(1.0, -1.0) * texel).rgb, toLuma);
            float lumaSW = dot(texture(texture0, uv + vec2(-1.0, 1.0) * texel).rgb, toLuma);
            float lumaSE = dot(texture(texture0, uv + vec2(1.0, 1.0) * texel).rgb, toLuma);
            float lumaMin = min(lumaM, min(min(lumaNW, lumaNE), min(lumaSW, lumaSE)));
            float lumaMax = max(lumaM, max(max(lumaNW, lumaNE), max(lumaSW, lumaSE)));
            // Flat areas and soft gradients keep their pixel: only hard edges are worth the extra reads.
            if (lumaMax - lumaMin < max(0.05, lumaMax * 0.125))
            {
                finalColor = vec4(centre, 1.0);
                return;
            }

            vec2 along = vec2(-((lumaNW + lumaNE) - (lumaSW + lumaSE)), (lumaNW + lumaSW) - (lumaNE + lumaSE));
            float reduce = max((lumaNW + lumaNE + lumaSW + lumaSE) * 0.03125, 1.0 / 128.0);
            along = clamp(along / (min(abs(along.x), abs(along.y)) + reduce), -4.0, 4.0) * texel;
            // Two close reads along the edge soften its steps and leave a one-pixel outline dark.
            vec3 near = 0.5 * (texture(texture0, uv - along / 6.0).rgb + texture(texture0, uv + along / 6.0).rgb);
            finalColor = vec4(near, 1.0);
        }
        """;
}
