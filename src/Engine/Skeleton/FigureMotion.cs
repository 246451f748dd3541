namespace CorsairIsles.Engine.Skeletons;

/// <summary>The movements the stand-in figure knows; every clip name maps to one (<see cref="FigureMotions.For"/>).</summary>
public enum FigureMotion
{
    Rest,
    Idle,
    Walk,
    Run,
    Attack,
    Work,
    Hit,
    Die,
    Win,
    Wave,
}
