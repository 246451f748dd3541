namespace CorsairIsles.Core;

/// <summary>Which of an island's building slots a battle guards; <see cref="None"/> for battles of no building.</summary>
public enum BuildingType
{
    None,
    Type1,
    Type2,
    Type3,
    Type4,
    Type5,
    Type6,
    Type7,
    Type8,
    Type9,
    Type10,
    Type11,
    Type12,
    Type13,
    Type14,
    Type15,
    Type16,
    Type17,
    Type18,
    Type19,
    Type20,
    Type21,
}
