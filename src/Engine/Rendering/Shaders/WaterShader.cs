namespace Engine.Rendering;

/// <summary>
/// Water: a gentle two-wave swell in the vertices, and bands drifting between "_WaterColor" and
/// "_WaterSecondaryColor" with thin bright ripple crests and a lighter sheen at grazing angles.
/// </summary>
static class WaterShader
{
    // The sheen and the sun's glint change slowly over the swell's vertices: they are worked out there,
    // leaving the pixels only the drifting bands and crests.
    public const string Vertex = ShaderHeader.Vertex + """
        uniform float time;
        uniform vec3 cameraPosition;
        uniform vec3 lightDirection;
        const float waveHeight = 0.06;
        out vec2 fragPosition;
        out vec2 fragLight;

        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            float a = world.x * 1.3 + time * 1.6;
            float b = world.z * 1.1 - time * 1.3;
            world.y += (sin(a) + cos(b)) * 0.5 * waveHeight;
            float slopeX = 0.65 * waveHeight * cos(a);
            float slopeZ = -0.55 * waveHeight * sin(b);
            vec3 n = normalize(vec3(-slopeX, 1.0, -slopeZ));
            vec3 toEye = normalize(cameraPosition - world.xyz);
            float sheen = pow(1.0 - max(dot(n, toEye), 0.0), 3.0);
            float glint = pow(max(dot(reflect(lightDirection, n), toEye), 0.0), 60.0);
            fragLight = vec2(sheen, smoothstep(0.5, 0.8, glint));
            fragPosition = world.xz;
            gl_Position = mvp * world;
        }
        """;

    public const string Fragment = ShaderHeader.Fragment + """
        in vec2 fragPosition;
        in vec2 fragLight;
        uniform vec4 _WaterColor;
        uniform vec4 _WaterSecondaryColor;
        uniform float time;

        void main()
        {
            vec2 p = fragPosition;
            float bands = sin(p.x * 0.7 + p.y * 0.45 + time * 0.8)
                + 0.7 * sin(-p.x * 0.4 + p.y * 0.95 - time * 0.6)
                + 0.3 * sin((p.x + p.y) * 2.1 + time * 1.5);
            vec3 color = mix(_WaterColor.rgb, _WaterSecondaryColor.rgb, smoothstep(-0.3, 0.9, bands) * 0.65);

            float wobble = sin(p.y * 0.8 + time * 1.1) * 1.4;
            float crest = sin(p.x * 1.7 - p.y * 1.2 + time * 2.0 + wobble);
            float crest2 = sin(p.x * -1.1 - p.y * 1.9 + time * 1.6 - wobble);
            color = mix(color, vec3(1.0), (smoothstep(0.94, 0.99, crest) + smoothstep(0.95, 0.995, crest2)) * 0.4);

            color = mix(color, mix(_WaterSecondaryColor.rgb, vec3(1.0), 0.5), fragLight.x * 0.35);
            color += vec3(fragLight.y * 0.5);

            finalColor = vec4(color, _WaterColor.a);
        }
        """;
}
