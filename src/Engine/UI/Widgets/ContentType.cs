namespace Engine.UI;

/// <summary>What a <see cref="TextField"/> lets the user type.</summary>
public enum ContentType
{
    /// <summary>Any printable character.</summary>
    Standard,

    /// <summary>Digits, with one leading minus sign.</summary>
    Integer,

    /// <summary>Digits, one leading minus sign and one decimal point (".").</summary>
    Decimal,
}
