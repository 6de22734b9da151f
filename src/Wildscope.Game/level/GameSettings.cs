namespace Wildscope.Game;

/// <summary>The web addresses the game opens, kept in one place.</summary>
public static class GameSettings
{
    /// <summary>Scheme and host of the app store.</summary>
    public const string StoreBase = "https://store.wildscope.example";

    public const string DeveloperPagePath = "/store/apps/developer";
    public const string DeveloperQueryKey = "id";

    /// <summary>The publisher's name as the store knows it.</summary>
    public const string DeveloperId = "Wildscope Games";

    /// <summary>The store's page listing the publisher's other apps.</summary>
    public static string DeveloperPageAddress { get; } = StoreAddress(DeveloperPagePath, DeveloperQueryKey, DeveloperId);

    /// <summary>A store page with one query value, escaped so any name gives a valid address.</summary>
    public static string StoreAddress(string path, string key, string value) =>
        StoreBase + path + "?" + Uri.EscapeDataString(key) + "=" + Uri.EscapeDataString(value);
}
