using System.Diagnostics;

namespace WildHaul.Engine.Raylib;

/// <summary>The desktop's application services: quitting ends the main loop, links open in the user's browser.</summary>
public sealed class DesktopApplication : IApplicationServices
{
    private readonly Action<string> _log;

    /// <param name="log">Where failures to open a link are reported.</param>
    public DesktopApplication(Action<string> log)
    {
        _log = log;
    }

    /// <summary>The desktop the game runs on.</summary>
    public RuntimePlatform Platform =>
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsDesktop
        : OperatingSystem.IsMacOS() ? RuntimePlatform.MacDesktop
        : RuntimePlatform.LinuxDesktop;

    /// <summary>The machine's local time.</summary>
    public DateTime LocalTime => DateTime.Now;

    /// <summary>The game asked to quit; the main loop ends after this frame.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    /// <summary>Opens http and https links only; the link goes to the opener as one argument, never through a shell.</summary>
    public void OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            _log($"Not opening '{url}': only http and https links are opened.");
            return;
        }

        var start = OperatingSystem.IsWindows()
            ? new ProcessStartInfo("rundll32") { ArgumentList = { "url.dll,FileProtocolHandler", uri.AbsoluteUri } }
            : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { ArgumentList = { uri.AbsoluteUri } };
        start.UseShellExecute = false;
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            _log($"Could not open '{uri.AbsoluteUri}': {ex.Message}");
        }
    }
}
