namespace Tessaro.Game;

/// <summary>Which list of mirrors the version check uses.</summary>
public enum ServerType
{
    RealServer = 0,
    TestServer = 1,
    LocalServer = 2,
}
