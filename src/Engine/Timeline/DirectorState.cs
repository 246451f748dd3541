namespace CorsairIsles.Engine;

public enum DirectorState
{
    Stopped,
    Playing,
    Paused,
}
