namespace OrvoGames.OrvoConsole;

/// <summary>The parts of the colour picker a press can land on.</summary>
public enum ColorPickerAreaKind
{
    SaturationValue,
    Hue,
    Alpha,
}
