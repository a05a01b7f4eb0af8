namespace Engine.Rendering;

/// <summary>
/// Draws a UI image as a graph, entirely on the graphics side: the first "GraphValues_Length" entries
/// of "GraphValues" become columns from left to right, each as tall as its value (0 to 1; below 0 is a
/// gap), coloured by band: "_GoodColor" from "_GoodThreshold" up, "_CriticalColor" under
/// "_CautionThreshold", "_CautionColor" between. "Average" draws a line across. The image arrives as a
/// quad with texture coordinates 0 to 1, v running up. The full variant shades each column, caps it
/// with a brighter edge and marks the thresholds with faint dashes; the light one fills flat and holds
/// fewer values.
/// </summary>
static class GraphShader
{
    public const int FullCapacity = 512;
    public const int LightCapacity = 128;

    public const string Vertex = BatchVertexShader.Source;

    public static string FullFragment => Fragment(FullCapacity, shaded: true);

    public static string LightFragment => Fragment(LightCapacity, shaded: false);

    static string Fragment(int capacity, bool shaded) => $$"""
        #version 330
        #define CAPACITY {{capacity}}
        #define SHADED {{(shaded ? 1 : 0)}}
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        uniform float GraphValues[CAPACITY];
        uniform int GraphValues_Length;
        uniform float Average;
        uniform float _GoodThreshold;
        uniform float _CautionThreshold;
        uniform vec4 _GoodColor;
        uniform vec4 _CautionColor;
        uniform vec4 _CriticalColor;

        void main()
        {
            int count = min(GraphValues_Length, CAPACITY);
            if (count <= 0)
                discard;
            int index = clamp(int(fragTexCoord.x * float(count)), 0, count - 1);
            float value = min(GraphValues[index], 1.0);
            float y = fragTexCoord.y;
            float pixel = max(fwidth(y), 1e-5);

            vec4 band = value >= _GoodThreshold ? _GoodColor : (value < _CautionThreshold ? _CriticalColor : _CautionColor);
            vec4 color = vec4(0.0);
            if (value >= 0.0 && y <= value)
            {
        #if SHADED
                // Fuller towards the top of the column, and a bright cap two pixels deep.
                float depth = clamp(y / max(value, pixel), 0.0, 1.0);
                color = vec4(band.rgb, band.a * mix(0.35, 0.85, depth));
                if (value - y < 2.0 * pixel)
                    color = vec4(min(band.rgb * 1.25, vec3(1.0)), band.a);
        #else
                color = vec4(band.rgb, band.a * 0.8);
        #endif
            }
        #if SHADED
            // Faint guides at the thresholds, dashed so they read apart from the average.
            bool dash = fract(fragTexCoord.x * 24.0) < 0.5;
            if (dash && ((_GoodThreshold > 0.0 && abs(y - _GoodThreshold) < 0.6 * pixel) || (_CautionThreshold > 0.0 && abs(y - _CautionThreshold) < 0.6 * pixel)))
                color = mix(color, vec4(1.0, 1.0, 1.0, 0.35), 0.6);
        #endif
            if (Average > 0.0 && abs(y - Average) < pixel)
                color = mix(color, vec4(1.0, 1.0, 1.0, 0.9), 0.85);
            color *= fragColor;
            if (color.a < 0.004)
                discard;
            finalColor = color;
        }
        """;
}
