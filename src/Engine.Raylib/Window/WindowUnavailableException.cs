namespace HarborRun.Engine.Raylib.Window;

/// <summary>The window (or its OpenGL 3.3 context) could not be created; nothing else was started.</summary>
public sealed class WindowUnavailableException : Exception
{
    public WindowUnavailableException(string message) : base(message)
    {
    }
}
