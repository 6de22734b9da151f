/*
 * Checks two small drawing pieces through the values they compute, with nothing rendered. The sky
 * is asked for its colour along chosen directions, and a line renderer for its points in local and
 * world space. The line test needs a headless host, because its component lives on an object in a
 * scene.
 */
using System.Numerics;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Rendering;

namespace Wildscope.Tests.Rendering;

public class SkyAndLineTests
{
    [Fact]
    public void TheSkyRunsFromTopThroughHorizonToBottomWithTheSunOnTop()
    {
        var sky = new SkyMaterial("noon")
        {
            TopColor = Color.Blue,
            HorizonColor = Color.White,
            BottomColor = Color.Black,
            SunDirection = new Vector3(1, 1, 0),
            SunColor = Color.Yellow,
            SunSize = 3f,
        };
        Assert.Equal(Color.Blue, sky.ColorToward(Vector3.UnitY));
        Assert.Equal(Color.White, sky.ColorToward(Vector3.UnitZ));
        Assert.Equal(Color.Black, sky.ColorToward(-Vector3.UnitY));
        // This direction lies about 0.57 degrees from the sun, so it tests the disc around the sun
        // and not only its exact centre.
        Assert.Equal(Color.Yellow, sky.ColorToward(new Vector3(1, 1.02f, 0)));
        Color above = sky.ColorToward(new Vector3(0, 1, 1));
        Assert.True(above.B > above.R && above.R > 0f, $"halfway up is between horizon and top: {above}");

        sky.SunSize = 0f;
        Assert.NotEqual(Color.Yellow, sky.ColorToward(new Vector3(1, 1, 0)));
    }

    [Fact]
    public void LinePointsAreSetByIndexAndReadInWorldSpace()
    {
        var host = new HeadlessHost();
        LineRenderer? line = null;
        host.LoadScene("lines", scene =>
        {
            var o = scene.CreateObject("laser 10");
            o.Transform.Position = new Vector3(0, 0, 5);
            line = o.AddComponent<LineRenderer>();
        });
        line!.SetPosition(0, Vector3.Zero);
        line.SetPosition(1, new Vector3(0, 0, 10));
        Assert.Equal(new Vector3(0, 0, 10), line.WorldPoint(1));
        line.UseWorldSpace = false;
        // The stored point is now read as local to the object at z = 5, so 10 becomes 15.
        Assert.Equal(new Vector3(0, 0, 15), line.WorldPoint(1));

        // A new line has two points, so index 2 is refused until PositionCount grows; the error
        // must name the object.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(2, Vector3.One));
        Assert.Contains("laser 10", error.Message);
        line.PositionCount = 3;
        line.SetPosition(2, Vector3.One);
        Assert.Equal(Vector3.Zero, line.GetPosition(0));
    }
}
