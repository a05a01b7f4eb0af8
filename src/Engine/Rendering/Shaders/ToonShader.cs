using System.Globalization;

namespace Engine.Rendering;

/// <summary>
/// Lit toon shading: one sun and an ambient term, stepped into three bands — the shadow colour
/// ("_SColor") on the side turned away, the base colour ("_BaseColor") on the lit side and the
/// highlight ("_HColor") where the surface faces the sun — with a soft rim light. Vertex colours
/// multiply the result, so painted parts of one mesh keep their own colours. The lamp variant adds the
/// lamp light worked out for each object; the ground's pools of lamp light are drawn on their own
/// (see <see cref="ShaderProperty.LampPoolGround"/>). The bands and the rim come from
/// <see cref="ToonLighting"/>, which works the same colours out on the CPU.
/// </summary>
static class ToonShader
{
    // On a software rasteriser the pixels are the cost: everything but the band edges is worked out per
    // vertex, and lamp light once per object (a loop over the lights, even an empty one, slowed every pixel).
    const string LampsDefine = "#define LAMPS\n";

    const string VertexBody = """
        uniform vec3 lightDirection;
        uniform vec3 cameraPosition;
        // How squarely the sun strikes, and the rim light's strength.
        out vec2 fragLight;
        out vec4 fragColor;
        #ifdef LAMPS
        uniform float _LampPoolGround;
        out vec3 fragGlow;
        #endif

        void main()
        {
            mat4 model = instanceTransform;
        #ifdef LAMPS
            // The lamp light reaching this object rides in the unused projective row of its matrix.
            vec3 glow = vec3(model[0][3], model[1][3], model[2][3]);
            model[0][3] = 0.0;
            model[1][3] = 0.0;
            model[2][3] = 0.0;
            model[3][3] = 1.0;
        #endif
            vec4 world = model * vec4(vertexPosition, 1.0);
            // Dividing by the squared scale turns normals right on unevenly scaled nodes (the inverse transpose, cheaply).
            mat3 turnAndScale = mat3(model);
            vec3 scale2 = vec3(dot(turnAndScale[0], turnAndScale[0]), dot(turnAndScale[1], turnAndScale[1]), dot(turnAndScale[2], turnAndScale[2]));
            vec3 n = normalize(turnAndScale * (vertexNormal / scale2));
            vec3 toEye = normalize(cameraPosition - world.xyz);
            // Rim light on silhouettes seen edge-on, and only on upright surfaces, not as a haze over the ground.
            float rim = smoothstep(RIM_FROM, RIM_TO, 1.0 - max(dot(n, toEye), 0.0)) * (1.0 - smoothstep(RIM_FADE_FROM, RIM_FADE_TO, n.y));
            fragLight = vec2(dot(n, -lightDirection), rim);
            fragColor = vertexColor;
        #ifdef LAMPS
            // Lamps hang above what they light: surfaces turned up take the most. The ground's own light is its pools.
            fragGlow = glow * (0.6 + 0.4 * max(n.y, 0.0)) * (1.0 - _LampPoolGround);
        #endif
            gl_Position = mvp * world;
        }
        """;

    const string FragmentBody = """
        in vec2 fragLight;
        in vec4 fragColor;
        uniform vec4 _BaseColor;
        uniform vec4 _HColor;
        uniform vec4 _SColor;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        #ifdef LAMPS
        in vec3 fragGlow;
        #endif

        void main()
        {
            float lit = smoothstep(LIT_FROM, LIT_TO, fragLight.x);
            float highlight = smoothstep(HIGHLIGHT_FROM, HIGHLIGHT_TO, fragLight.x);
            // The lit side shows the base colour as authored; ambient light only lifts the shadow side.
            vec3 shade = _SColor.rgb + ambientColor * _BaseColor.rgb;
            vec3 color = mix(shade, _BaseColor.rgb * lightColor, lit);
            color = mix(color, _HColor.rgb * lightColor, highlight);
            color += fragLight.y * (RIM_SHADE + RIM_LIT * lit) * lightColor;
        #ifdef LAMPS
            // A little of the light shows even on dark surfaces, as a warm sheen.
            color += (_BaseColor.rgb + vec3(0.25)) * fragGlow;
        #endif
            finalColor = vec4(color * fragColor.rgb, _BaseColor.a * fragColor.a);
        }
        """;

    static readonly string Bands = string.Create(CultureInfo.InvariantCulture, $"""
        #define LIT_FROM {ToonLighting.LitFrom:0.0###}
        #define LIT_TO {ToonLighting.LitTo:0.0###}
        #define HIGHLIGHT_FROM {ToonLighting.HighlightFrom:0.0###}
        #define HIGHLIGHT_TO {ToonLighting.HighlightTo:0.0###}
        #define RIM_FROM {ToonLighting.RimFrom:0.0###}
        #define RIM_TO {ToonLighting.RimTo:0.0###}
        #define RIM_FADE_FROM {ToonLighting.RimFadeFrom:0.0###}
        #define RIM_FADE_TO {ToonLighting.RimFadeTo:0.0###}
        #define RIM_SHADE {ToonLighting.RimShade:0.0###}
        #define RIM_LIT {ToonLighting.RimLit:0.0###}

        """);

    public static readonly string Vertex = ShaderHeader.Vertex + Bands + VertexBody;

    public static readonly string Fragment = ShaderHeader.Fragment + Bands + FragmentBody;

    public static readonly string LampsVertex = ShaderHeader.Vertex + Bands + LampsDefine + VertexBody;

    public static readonly string LampsFragment = ShaderHeader.Fragment + Bands + LampsDefine + FragmentBody;
}
