using CozyNest.Game.navigation;

namespace CozyNest.Tests.Game.Navigation;

public class LinkPolicyTests
{
    [Theory]
    [InlineData("https://cozynest.org/privacy-mobile.html", true)]
    [InlineData("https://cozynest.org/a/b?lang=en#top", true)]
    [InlineData("market://details?id=org.cozynest.game", true)]
    [InlineData("market://details?id=Org_Cozy.Nest2", true)]
    [InlineData("appstream://org.cozynest.CozyNest", true)]
    [InlineData("appstream://", false)]                             // no id
    [InlineData("appstream://org.cozynest.CozyNest?x=1", false)]
    [InlineData("appstream://org.cozy nest", false)]
    [InlineData("appstream://org.cozy;reboot", false)]
    [InlineData("appstream:org.cozynest.CozyNest", false)]          // only the form the software centres take
    [InlineData("APPSTREAM://org.cozynest.CozyNest", false)]
    [InlineData("http://cozynest.org/privacy-mobile.html", false)]  // not https
    [InlineData("HTTPS://cozynest.org/", false)]                    // only the plain lower-case form
    [InlineData("https://", false)]                                 // no host
    [InlineData("https://user@evil.example/", false)]               // a user part hides the host
    [InlineData("market://details?id=", false)]                     // no id
    [InlineData("market://details?id=org.cozy;reboot", false)]
    [InlineData("market://details?id=org.cozy&referrer=x", false)]
    [InlineData("market://details?id=org cozy", false)]
    [InlineData("market://search?q=cozy", false)]
    [InlineData("https://cozynest.org/$(reboot)", false)]
    [InlineData("https://cozynest.org/`id`", false)]
    [InlineData("https://cozynest.org/a;rm -rf ~", false)]
    [InlineData("https://cozynest.org/a|b", false)]
    [InlineData("https://cozynest.org/a&b=1", false)]
    [InlineData("https://cozynest.org/\"x", false)]
    [InlineData("https://cozynest.org/a\nb", false)]
    [InlineData(" https://cozynest.org/", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_https_pages_and_the_store_pages_with_a_plain_id_may_leave_the_game(string? url, bool allowed)
    {
        Assert.Equal(allowed, LinkPolicy.IsAllowed(url, out var reason));
        Assert.Equal(allowed, reason.Length == 0);
    }
}
