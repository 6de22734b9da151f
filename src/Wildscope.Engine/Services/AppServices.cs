using System.Diagnostics;

namespace Wildscope.Engine.Services;

/// <summary>Hands a web address to the system's browser.</summary>
public interface IUrlOpener
{
    void Open(Uri address);
}

/// <summary>Opens through the platform's own opener with the address as one argument, never a shell.</summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    public void Open(Uri address)
    {
        string opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        start.ArgumentList.Add(address.AbsoluteUri);
        using var process = Process.Start(start);
    }
}

/// <summary>Remembers what it was asked to open (headless runs and tests).</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<Uri> Opened { get; } = new();
    public void Open(Uri address) => Opened.Add(address);
}

/// <summary>Application-level services: web pages, quitting, the app identifier.</summary>
public sealed class AppServices
{
    private readonly Log log;

    public AppServices(Log log, IUrlOpener opener, string identifier = "")
    {
        this.log = log;
        Opener = opener;
        Identifier = identifier;
    }

    public IUrlOpener Opener { get; set; }

    /// <summary>The app's package identifier, used to build its store page address (the game sets it).</summary>
    public string Identifier { get; set; }

    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    /// <summary>
    /// Opens an absolute http or https address. Anything else is refused with a log line, so a
    /// crafted setting can never make the opener run a file or a command.
    /// </summary>
    public bool OpenUrl(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) ||
            (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) ||
            string.IsNullOrEmpty(uri.Host) || address.Any(char.IsControl))
        {
            log.Warn($"Refused to open '{address}': only http and https addresses are opened.");
            return false;
        }
        try
        {
            Opener.Open(uri);
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            log.Warn($"Could not open {uri.AbsoluteUri}: {e.Message}");
            return false;
        }
    }
}
