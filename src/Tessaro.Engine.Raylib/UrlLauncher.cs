/*
 * Passes an absolute http, https or mailto address to xdg-open; refusals and failed starts end in
 * a logged warning, so the caller gets no result.
 */
using System.ComponentModel;
using System.Diagnostics;

namespace Tessaro.Engine.Raylib;

/// <summary>Hands a URL to the desktop's opener (xdg-open) as a single argument, never through a shell.</summary>
internal static class UrlLauncher
{
    public static void Open(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https" or "mailto"))
        {
            EngineLog.Warning($"Refused to open URL with scheme other than http, https or mailto: {url}");
            return;
        }
        var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            // Disposing only releases the process handle; the opener keeps running and is not
            // waited for.
            using var process = Process.Start(start);
            if (process is null) EngineLog.Warning($"The URL opener did not start for {uri.AbsoluteUri}.");
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            EngineLog.Warning($"The URL {uri.AbsoluteUri} could not be opened: {e.Message}");
        }
    }
}
