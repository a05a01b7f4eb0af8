using System.Globalization;

namespace OrvoGames.OrvoConsole;

/// <summary>
/// How the editors write and read numbers: with a decimal point whatever the player's culture, so a
/// value read back is the value written; text that is not a number reads as nothing.
/// </summary>
public static class NumberText
{
    public static string Format(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Format(float value) => value.ToString(CultureInfo.InvariantCulture);

    public static bool TryParse(string? text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    public static bool TryParse(string? text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);
}
