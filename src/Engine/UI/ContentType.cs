namespace CorsairIsles.Engine.UI;

/// <summary>Which characters an input field accepts.</summary>
public enum ContentType
{
    /// <summary>Anything printable.</summary>
    Standard,

    /// <summary>Digits, with one leading minus.</summary>
    IntegerNumber,

    /// <summary>ASCII letters and digits.</summary>
    Alphanumeric,

    /// <summary>Letters, single blanks and apostrophes; each word starts with a capital.</summary>
    Name,
}
