namespace Engine.Rendering;

/// <summary>
/// Lit toon shading: one sun, up to eight point lights and an ambient term, stepped into three bands — the shadow colour
/// ("_SColor") on the side turned away, the base colour ("_BaseColor") on the lit side and the
/// highlight ("_HColor") where the surface faces the sun — with a soft rim light. Vertex colours
/// multiply the result, so painted parts of one mesh keep their own colours.
/// </summary>
static class ToonShader
{
    // The sun and rim terms are worked out per vertex and only stepped into bands per pixel: on a
    // software rasteriser the pixels are the cost, and a band edge stays as crisp either way.
    public const string Vertex = ShaderHeader.Vertex + """
        uniform vec3 lightDirection;
        uniform vec3 cameraPosition;
        out vec3 fragLight;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;

        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            // Dividing by the squared scale turns normals right on unevenly scaled nodes (the inverse transpose, cheaply).
            mat3 turnAndScale = mat3(instanceTransform);
            vec3 scale2 = vec3(dot(turnAndScale[0], turnAndScale[0]), dot(turnAndScale[1], turnAndScale[1]), dot(turnAndScale[2], turnAndScale[2]));
            vec3 n = normalize(turnAndScale * (vertexNormal / scale2));
            fragNormal = n;
            vec3 toEye = normalize(cameraPosition - world.xyz);
            // How squarely the sun strikes, how edge-on the eye sees it, and how upright the surface stands
            // (rim light on silhouettes, not as a haze over the ground).
            fragLight = vec3(dot(n, -lightDirection), 1.0 - max(dot(n, toEye), 0.0), 1.0 - smoothstep(0.4, 0.8, n.y));
            fragColor = vertexColor;
            gl_Position = matProjection * (matView * world);
        }
        """;

    public const string Fragment = ShaderHeader.Fragment + """
        in vec3 fragLight;
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 _BaseColor;
        uniform vec4 _HColor;
        uniform vec4 _SColor;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform int pointLightCount;
        // As many as RenderWorld.MaxPointLights: position and range, then colour times intensity.
        uniform vec4 pointLights[8];
        uniform vec3 pointLightColors[8];

        void main()
        {
            float lit = smoothstep(-0.02, 0.06, fragLight.x);
            float highlight = smoothstep(0.88, 0.93, fragLight.x);
            // The lit side shows the base colour as authored; ambient light only lifts the shadow side.
            vec3 shade = _SColor.rgb + ambientColor * _BaseColor.rgb;
            vec3 color = mix(shade, _BaseColor.rgb * lightColor, lit);
            color = mix(color, _HColor.rgb * lightColor, highlight);
            float rim = smoothstep(0.6, 0.9, fragLight.y) * fragLight.z;
            color += rim * (0.1 + 0.16 * lit) * lightColor;

            // Lamps: a pool that fades out smoothly at each light's range, brightest on surfaces turned to it.
            vec3 glow = vec3(0.0);
            for (int i = 0; i < pointLightCount; i++)
            {
                vec3 toLight = pointLights[i].xyz - fragPosition;
                float reach2 = pointLights[i].w * pointLights[i].w;
                float d2 = dot(toLight, toLight);
                if (d2 < reach2)
                {
                    float fall = 1.0 - d2 / reach2;
                    float turned = 0.45 + 0.55 * max(dot(normalize(fragNormal), toLight * inversesqrt(d2 + 0.0001)), 0.0);
                    glow += pointLightColors[i] * (fall * fall * turned);
                }
            }
            // A little of the light shows even on dark surfaces, as a warm sheen.
            color += (_BaseColor.rgb + vec3(0.25)) * glow;

            finalColor = vec4(color * fragColor.rgb, _BaseColor.a * fragColor.a);
        }
        """;
}
