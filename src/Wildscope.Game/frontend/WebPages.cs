using Wildscope.Engine.Core;

namespace Wildscope.Game;

/// <summary>Opens the front end's web pages through the platform opener, which takes http(s) only.</summary>
internal static class WebPages
{
    public static void Open(Component from, string? address, string page)
    {
        if (address is null)
        {
            from.Log.Warn($"The {page} address in the settings is not an http(s) address; nothing opened.");
            return;
        }
        from.Runtime.App.OpenUrl(address);
    }
}
