namespace Engine.UI;

/// <summary>How far along each axis an <see cref="Alignment"/> places content: 0 at the left or top, 1 at the right or bottom.</summary>
static class AlignmentFractions
{
    public static float Horizontal(Alignment alignment) => (int)alignment % 3 * 0.5f;

    public static float Vertical(Alignment alignment) => (int)alignment / 3 * 0.5f;
}
