namespace TaxiGame.Desktop;

/// <summary>The window could not open: no display, no OpenGL context, or an OpenGL older than the renderer needs.</summary>
public sealed class DisplayUnavailableException : Exception
{
    public DisplayUnavailableException()
    {
    }

    public DisplayUnavailableException(string message)
        : base(message)
    {
    }

    public DisplayUnavailableException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
