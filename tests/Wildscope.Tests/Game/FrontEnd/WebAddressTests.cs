using Wildscope.Game;
using Wildscope.Game.Scenes;
using Wildscope.Tests.Game.State;

namespace Wildscope.Tests.Game.FrontEnd;

/// <summary>Whatever the identifier or the settings hold, the opener gets an escaped http(s) address or nothing.</summary>
[Collection(SelectionStateCollection.Name)]
public class WebAddressTests
{
    [Theory]
    [InlineData("com.wildscope.hunt")]
    [InlineData("x&id=evil.app#top")]
    [InlineData("a b\"; rm -rf ~ ; echo \"")]
    [InlineData("$(xdg-open /etc/passwd)")]
    [InlineData("../../../etc/passwd?x=1")]
    [InlineData("javascript:alert(1)")]
    [InlineData("\u00e9l\u00e8ve\n--new-window")]
    [InlineData("")]
    public void The_details_page_carries_the_identifier_as_one_escaped_query_value(string identifier)
    {
        using var f = GameHost.Screen(SceneNames.Menu, fx => fx.Runtime.App.Identifier = identifier);
        f.Controller<Menu>().rate();

        var opened = Assert.Single(f.Host.Opened.Opened);
        Assert.Equal(Uri.UriSchemeHttps, opened.Scheme);
        Assert.Equal(new Uri(FrontEndSettings.Default.StoreAddress).Host, opened.Host);
        Assert.Equal(FrontEndSettings.DetailsPath, opened.AbsolutePath);
        Assert.Equal("", opened.Fragment);
        Assert.DoesNotContain(opened.AbsoluteUri, c => char.IsWhiteSpace(c) || char.IsControl(c) || c is '"' or '\'' or '$' or ';' or '`');
        string query = opened.Query.TrimStart('?');
        Assert.StartsWith("id=", query);
        Assert.DoesNotContain("&", query);
        Assert.Equal(identifier, Uri.UnescapeDataString(query["id=".Length..]));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("cmd.exe /c calc")]
    [InlineData("https://user:secret@store.example")]
    [InlineData("https://store.example\n--evil")]
    [InlineData("")]
    public void A_store_setting_that_is_not_a_plain_web_address_opens_nothing(string store)
    {
        using var f = GameHost.Screen(SceneNames.Menu);
        var menu = f.Controller<Menu>();
        menu.pages = new FrontEndSettings { StoreAddress = store, PrivacyPolicyAddress = store };
        menu.rate();
        menu.more();
        menu.PrivacyPolicy();
        Assert.Empty(f.Host.Opened.Opened);
        Assert.Contains(f.Host.Log.Recent, line => line.Contains("nothing opened"));
    }

    [Fact]
    public void A_crafted_developer_id_stays_inside_its_query_value()
    {
        var pages = new FrontEndSettings { StoreAddress = "http://store.example/ignored/path?q=1#x", DeveloperId = "42&id=7 #frag" };
        var page = new Uri(pages.DeveloperPage()!);
        Assert.Equal("http://store.example/store/apps/dev?id=42%26id%3D7%20%23frag", page.AbsoluteUri);
    }
}
