using System.Numerics;
using static Wildscope.Tests.UI.UiTestKit;

namespace Wildscope.Tests.UI;

public class UiRegressionTests
{
    [Fact]
    public void A_click_handler_that_throws_is_logged_and_the_next_click_still_works()
    {
        var (host, canvas) = HostWithCanvas();
        int clicks = 0;
        var button = Button(canvas.GameObject, "Buy Button", Vector2.Zero, new Vector2(100, 100), new Vector2(100, 40), () =>
        {
            clicks++;
            if (clicks == 1) throw new InvalidOperationException("shop boom");
        });

        ClickAt(host, new Vector2(150, 120));
        Assert.Contains(host.Log.Recent, l => l.Contains("'Buy Button'") && l.Contains("shop boom"));
        Assert.False(button.IsPressed);

        ClickAt(host, new Vector2(150, 120));
        Assert.Equal(2, clicks);
    }
}
