namespace CorsairIsles.Backend;

public enum PauseChange
{
    None,
    Paused,
    Resumed,
}
