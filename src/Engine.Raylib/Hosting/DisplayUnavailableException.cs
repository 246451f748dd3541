namespace CorsairIsles.Backend.Hosting;

/// <summary>The window cannot be opened: no display, or the graphics driver refused. The message says what to do.</summary>
public sealed class DisplayUnavailableException(string message) : InvalidOperationException(message);
