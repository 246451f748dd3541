namespace CorsairIsles.Engine;

public enum TrackEventKind
{
    Start,
    Interrupt,
    Complete,
    End,
}
