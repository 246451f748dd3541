namespace CorsairIsles.Engine;

public enum LogLevel
{
    Debug,
    Info,
    Warning,
    Error,
}
