namespace Engine.Rendering;

/// <summary>
/// Water: a gentle two-wave swell in the vertices, and bands drifting between "_WaterColor" and
/// "_WaterSecondaryColor" with thin bright ripple crests and a lighter sheen at grazing angles.
/// </summary>
static class WaterShader
{
    public const string Vertex = ShaderHeader.Vertex + """
        uniform float time;
        const float waveHeight = 0.06;
        out vec3 fragPosition;
        out vec3 fragNormal;

        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            float a = world.x * 1.3 + time * 1.6;
            float b = world.z * 1.1 - time * 1.3;
            world.y += (sin(a) + cos(b)) * 0.5 * waveHeight;
            float slopeX = 0.65 * waveHeight * cos(a);
            float slopeZ = -0.55 * waveHeight * sin(b);
            fragNormal = normalize(vec3(-slopeX, 1.0, -slopeZ));
            fragPosition = world.xyz;
            gl_Position = matProjection * (matView * world);
        }
        """;

    public const string Fragment = ShaderHeader.Fragment + """
        in vec3 fragPosition;
        in vec3 fragNormal;
        uniform vec4 _WaterColor;
        uniform vec4 _WaterSecondaryColor;
        uniform float time;
        uniform vec3 cameraPosition;
        uniform vec3 lightDirection;

        void main()
        {
            vec2 p = fragPosition.xz;
            float bands = sin(p.x * 0.7 + p.y * 0.45 + time * 0.8)
                + 0.7 * sin(-p.x * 0.4 + p.y * 0.95 - time * 0.6)
                + 0.3 * sin((p.x + p.y) * 2.1 + time * 1.5);
            vec3 color = mix(_WaterColor.rgb, _WaterSecondaryColor.rgb, smoothstep(-0.3, 0.9, bands) * 0.65);

            float wobble = sin(p.y * 0.8 + time * 1.1) * 1.4;
            float crest = sin(p.x * 1.7 - p.y * 1.2 + time * 2.0 + wobble);
            float crest2 = sin(p.x * -1.1 - p.y * 1.9 + time * 1.6 - wobble);
            color = mix(color, vec3(1.0), (smoothstep(0.94, 0.99, crest) + smoothstep(0.95, 0.995, crest2)) * 0.4);

            vec3 n = normalize(fragNormal);
            vec3 toEye = normalize(cameraPosition - fragPosition);
            float sheen = pow(1.0 - max(dot(n, toEye), 0.0), 3.0);
            color = mix(color, mix(_WaterSecondaryColor.rgb, vec3(1.0), 0.5), sheen * 0.35);
            float glint = pow(max(dot(reflect(lightDirection, n), toEye), 0.0), 60.0);
            color += vec3(smoothstep(0.5, 0.8, glint) * 0.5);

            finalColor = vec4(color, _WaterColor.a);
        }
        """;
}
