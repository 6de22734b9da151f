namespace Wildscope.Game;

/// <summary>
/// The web pages the front end opens. Addresses are built here, with every value from settings
/// or the platform escaped, so nothing but a well-formed http(s) address reaches the opener.
/// </summary>
public sealed class FrontEndSettings
{
    public const string DetailsPath = "/store/apps/details";
    public const string DeveloperPath = "/store/apps/dev";

    /// <summary>Scheme and host of the app store; any path, query or fragment in it is ignored.</summary>
    public string StoreAddress = "https://store.wildscope.example";

    /// <summary>The store's numeric id of our developer account.</summary>
    public string DeveloperId = "5802117464302239041";

    public string PrivacyPolicyAddress = "https://wildscope.example/privacy-policy.html";

    public static FrontEndSettings Default => new();

    /// <summary>The store's page of this app, for the identifier the platform reports; null when the store address is unusable.</summary>
    public string? DetailsPage(string identifier) => StorePage(DetailsPath, identifier);

    /// <summary>The store's page listing our apps; null when the store address is unusable.</summary>
    public string? DeveloperPage() => StorePage(DeveloperPath, DeveloperId);

    /// <summary>The privacy policy as a normalised http(s) address; null when the setting is not one.</summary>
    public string? PrivacyPage() => WebAddress(PrivacyPolicyAddress)?.AbsoluteUri;

    private string? StorePage(string path, string id)
    {
        var store = WebAddress(StoreAddress);
        if (store is null) return null;
        var page = new UriBuilder(store.Scheme, store.Host, store.Port)
        {
            Path = path,
            Query = "id=" + Uri.EscapeDataString(id ?? ""),
        };
        return page.Uri.AbsoluteUri;
    }

    /// <summary>An absolute http(s) address with a host and no credentials, or null.</summary>
    private static Uri? WebAddress(string? text)
    {
        if (string.IsNullOrWhiteSpace(text) || text.Any(char.IsControl)) return null;
        if (!Uri.TryCreate(text.Trim(), UriKind.Absolute, out var uri)) return null;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return null;
        if (string.IsNullOrEmpty(uri.Host) || uri.UserInfo.Length > 0) return null;
        return uri;
    }
}
