namespace Engine.Rendering;

/// <summary>
/// A lamp's pool of light on the ground, drawn with additive blending over a unit quad stretched to the
/// light's reach at the ground: it falls off as the lit surfaces' lamp light does, with the square of
/// (1 − distance² / reach²), and a little faster towards the rim, where the light strikes at a slant. The
/// colour and the brightness at the middle ride in the instance's tint (see <see cref="UnlitShader"/>).
/// </summary>
static class LampPoolShader
{
    public const string Fragment = ShaderHeader.Fragment + """
        in vec4 fragColor;
        in vec3 localPosition;

        void main()
        {
            float near = max(1.0 - 4.0 * dot(localPosition.xz, localPosition.xz), 0.0);
            finalColor = vec4(fragColor.rgb * (near * near * (0.45 + 0.55 * near)), 1.0);
        }
        """;
}
