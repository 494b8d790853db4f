namespace Tessaro.Desktop;

/// <summary>The program: parses the command line, builds the engine on the window back end and runs it.</summary>
public static class DesktopApp
{
    public static int Run(string[] args)
    {
        Console.Error.WriteLine("Tessaro: the window back end is not wired yet.");
        return 0;
    }
}
