/*
 * Checks the table that maps keys and mouse buttons to named buttons and axes, first with its
 * desktop defaults and then after changes at run time. Each test holds or releases keys on the
 * headless host's input and calls Step; the named state is read after that frame.
 */
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Input;

namespace Wildscope.Tests.Core;

public sealed class InputBindingsTests
{
    private static HeadlessHost Host()
    {
        // An empty scene is enough, since the tests read the runtime's input directly and need no
        // component.
        var host = new HeadlessHost();
        host.LoadScene("Input", _ => { });
        return host;
    }

    [Theory]
    [InlineData("Fire1", Key.LeftControl)]
    [InlineData("Fire2", Key.LeftAlt)]
    [InlineData("Jump", Key.Space)]
    [InlineData("Submit", Key.Return)]
    [InlineData("Cancel", Key.Escape)]
    public void TheDesktopTablePressesEachNamedButton(string button, Key key)
    {
        var host = Host();
        host.Input.Hold(key);
        host.Step();
        Assert.True(host.Runtime.Input.GetButtonDown(button));
        host.Step();
        Assert.True(host.Runtime.Input.GetButton(button));
        // The down state lasts one frame, while GetButton stays true for as long as the key is
        // held.
        Assert.False(host.Runtime.Input.GetButtonDown(button));
        host.Input.Release(key);
        host.Step();
        Assert.True(host.Runtime.Input.GetButtonUp(button));
    }

    [Fact]
    public void KeyAxesEaseAtThreeUnitsASecondAndRawOnesJump()
    {
        var host = Host();
        host.Input.Hold(Key.LeftArrow);
        host.Step(); // a 60 fps frame: 3/60 of the way
        Assert.Equal(-0.05f, host.Runtime.Input.GetAxis("Horizontal"), 3);
        Assert.Equal(-1f, host.Runtime.Input.GetAxisRaw("Horizontal"));
        // An arrow and a letter key feed the same axis: -1 from the left arrow and +1 from D make
        // 0.
        host.Input.Hold(Key.D); // both ways at once cancel
        host.Step();
        Assert.Equal(0f, host.Runtime.Input.GetAxisRaw("Horizontal"));
    }

    [Fact]
    public void RebindingIsAChangeToTheTable()
    {
        var host = Host();
        var input = host.Runtime.Input;
        // Setting a binding replaces the old keys, so Space no longer gives Jump below, and W no
        // longer moves Vertical.
        input.Bindings.SetButton("Jump", [Key.J], [MouseButton.Middle]);
        // The second list is the negative side, so K reads as -1.
        input.Bindings.SetAxis("Vertical", [Key.I], [Key.K]);
        input.Bindings.SetButton("Reload", [Key.R], []);

        host.Input.Hold(Key.Space);
        host.Input.Hold(Key.W);
        host.Step();
        Assert.False(input.GetButton("Jump"));
        Assert.Equal(0f, input.GetAxisRaw("Vertical"));

        host.Input.Hold(MouseButton.Middle);
        host.Input.Hold(Key.K);
        host.Input.Hold(Key.R);
        host.Step();
        Assert.True(input.GetButtonDown("Jump"));
        Assert.Equal(-1f, input.GetAxisRaw("Vertical"));
        Assert.True(input.GetButton("Reload"));
        // Unknown names read as not pressed and 0, and do not throw.
        Assert.False(input.GetButton("No Such Button"));
        Assert.Equal(0f, input.GetAxis("No Such Axis"));
    }
}
