namespace Tessaro.Framework;

/// <summary>A misuse of the framework: a missing handler, an unknown state, a name that is invalid, and the like.</summary>
public class FrameworkException : Exception
{
    public FrameworkException() { }

    public FrameworkException(string message) : base(message) { }

    public FrameworkException(string message, Exception innerException) : base(message, innerException) { }
}
