namespace CorsairIsles.Tutorial;

/// <summary>The crew character who speaks a guide line: portrait and name.</summary>
public enum RoleId
{
    None = 0,
    Role1 = 1,
    Role2 = 2,
    Role3 = 3,
}
