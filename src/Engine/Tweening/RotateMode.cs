namespace CorsairIsles.Engine.Tweening;

public enum RotateMode
{
    /// <summary>Turns the short way round to the target angle (never more than 180 degrees).</summary>
    Shortest,

    /// <summary>Turns by exactly the difference, so 0 to 360 is one full turn.</summary>
    Beyond360,
}
