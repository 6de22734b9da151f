/*
 * Checks the camera's mapping between world points, screen pixels and rays, along with viewports,
 * culling, layer masks and the per-frame drawing limit. Most tests get a camera from CameraAt,
 * which fixes the screen at 1280 × 720, so the centre is pixel (640, 360) and the expected numbers
 * can be worked out by hand. A screen point carries depth in Z, measured along the camera's
 * forward axis and not along the ray. AssertClose and Near absorb rounding where exact equality
 * would be too strict.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Rendering;

namespace Wildscope.Tests.Rendering;

public class CameraTests
{
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// Builds a scene with one camera and returns its host, which tests need for resizing the
    /// screen or stepping frames. LoadScene runs the callback before it returns, so the camera is
    /// set by then.
    /// </summary>
    private static (HeadlessHost Host, Camera Camera) CameraAt(Vector3 position, Vector3 eulerDegrees)
    {
        var host = new HeadlessHost();
        Camera? camera = null;
        host.LoadScene("camera", scene =>
        {
            var o = scene.CreateObject("Camera");
            o.Transform.Position = position;
            o.Transform.EulerAngles = eulerDegrees;
            camera = o.AddComponent<Camera>();
        });
        host.Runtime.Display.Size = new Vector2(1280, 720);
        return (host, camera!);
    }

    [Theory]
    // The game's frame is left-handed: +X right, +Y up, +Z forward; screen pixels count from the bottom-left.
    [InlineData(0f, 0f, 10f, 0, 0)]
    [InlineData(2f, 0f, 10f, 1, 0)]
    [InlineData(-2f, 0f, 10f, -1, 0)]
    [InlineData(0f, 2f, 10f, 0, 1)]
    [InlineData(0f, -2f, 10f, 0, -1)]
    public void WorldPointsLandOnTheSideOfTheScreenTheyAreOn(float x, float y, float z, int right, int up)
    {
        var (_, camera) = CameraAt(Vector3.Zero, Vector3.Zero);
        Vector3 screen = camera.WorldToScreenPoint(new Vector3(x, y, z));
        // Rounding to two decimals before taking the sign turns tiny float noise around the centre
        // into 0; otherwise a centred point could count as left or right.
        Assert.Equal(right, Math.Sign(MathF.Round(screen.X - 640f, 2)));
        Assert.Equal(up, Math.Sign(MathF.Round(screen.Y - 360f, 2)));
        // Depth stays 10 for the point (2, 0, 10), although its straight-line distance is about
        // 10.2.
        Assert.Equal(z, screen.Z, Tolerance);
    }

    [Fact]
    public void TheVerticalFieldOfViewSpansTheScreenHeightAndTheAspectFollowsTheScreen()
    {
        var (host, camera) = CameraAt(Vector3.Zero, Vector3.Zero);
        camera.FieldOfView = 60f;
        // Half of the 60° angle gives tan 30° × 10, about 5.77, as the half-height of the view at
        // distance 10. The half-width is that times 1280 / 720, about 10.26.
        float edge = MathF.Tan(30f * MathX.Deg2Rad) * 10f;
        Assert.Equal(720f, camera.WorldToScreenPoint(new Vector3(0, edge, 10)).Y, 0.05f);
        Assert.Equal(1280f, camera.WorldToScreenPoint(new Vector3(edge * 1280f / 720f, 0, 10)).X, 0.05f);

        // Only the display changes here. The aspect must become 1 without touching the camera, so
        // the same 5.77 now reaches the right edge as well.
        host.Runtime.Display.Size = new Vector2(800, 800);
        Assert.Equal(1f, camera.Aspect, Tolerance);
        Assert.Equal(800f, camera.WorldToScreenPoint(new Vector3(edge, 0, 10)).X, 0.05f);
    }

    [Fact]
    public void ScreenToWorldPointAtZeroDistanceIsTheCameraItself()
    {
        var (_, camera) = CameraAt(new Vector3(3, 4, 5), new Vector3(10, 70, 0));
        // At depth 0 the pixel must not matter, so the centre, a corner and an odd edge pixel all
        // give the camera's own place.
        foreach (var pixel in new[] { new Vector2(640, 360), new Vector2(0, 0), new Vector2(1280, 17) })
            AssertClose(new Vector3(3, 4, 5), camera.ScreenToWorldPoint(new Vector3(pixel, 0f)));
    }

    [Theory]
    [InlineData(640f, 360f, 5f)]
    [InlineData(10f, 700f, 50f)]
    [InlineData(1279f, 1f, 0.5f)]
    public void ScreenAndWorldPointsRoundTrip(float px, float py, float depth)
    {
        var (_, camera) = CameraAt(new Vector3(-2, 1, 8), new Vector3(-20, 135, 15));
        // This viewport starts at pixel 320, so the case with x = 10 lies outside it. The
        // conversion is not clamped to the viewport, and the round trip has to hold there too.
        camera.Viewport = new Rect(0.25f, 0f, 0.75f, 1f);
        var screen = new Vector3(px, py, depth);
        Vector3 world = camera.ScreenToWorldPoint(screen);
        AssertClose(screen, camera.WorldToScreenPoint(world), 0.01f);
        // The round trip alone would pass if both directions shared a wrong idea of depth; this
        // ties it to the distance along forward.
        Assert.Equal(depth, Vector3.Dot(world - camera.Transform.Position, camera.Transform.Forward), Tolerance);
    }

    [Fact]
    public void ATurnedCameraLooksAlongItsForwardAxis()
    {
        // +90 about up turns forward into right: the camera then looks along +X.
        var (_, camera) = CameraAt(Vector3.Zero, new Vector3(0, 90, 0));
        AssertClose(new Vector3(640, 360, 10), camera.WorldToScreenPoint(new Vector3(10, 0, 0)));
        Assert.True(camera.WorldToScreenPoint(new Vector3(10, 0, -3)).X > 640f, "-Z is on the right of a camera looking along +X");
    }

    [Fact]
    public void TheRayThroughThePixelCentreStartsOnTheNearPlaneAlongForward()
    {
        var (_, camera) = CameraAt(new Vector3(1, 2, 3), new Vector3(30, 45, 0));
        var ray = camera.ScreenPointToRay(new Vector2(640, 360));
        AssertClose(camera.Transform.Forward, ray.Direction);
        // The origin sits NearClipPlane in front of the camera, not at the camera, so distances
        // along the ray count from the near plane.
        AssertClose(camera.Transform.Position + camera.Transform.Forward * camera.NearClipPlane, ray.Origin);

        var corner = camera.ScreenPointToRay(new Vector2(0, 0));
        // A point well along the corner ray must project back to pixel (0, 0), which ties the
        // ray's direction to WorldToScreenPoint.
        Vector3 onRay = corner.GetPoint(20f);
        Vector3 back = camera.WorldToScreenPoint(onRay);
        Assert.Equal(0f, back.X, 0.01f);
        Assert.Equal(0f, back.Y, 0.01f);
    }

    [Fact]
    public void ViewportsPlaceTheViewInPartOfTheWindow()
    {
        var (_, camera) = CameraAt(Vector3.Zero, Vector3.Zero);
        // Viewports are fractions of the screen: half of 1280 × 720 gives an origin and a size of
        // 640 × 360. Straight ahead is then the middle of that part, 640 + 320 = 960 and 360 + 180
        // = 540.
        camera.Viewport = new Rect(0.5f, 0.5f, 0.5f, 0.5f);
        Assert.Equal(new Rect(640, 360, 640, 360), camera.PixelRect);
        Vector3 centre = camera.WorldToScreenPoint(new Vector3(0, 0, 4));
        Assert.Equal(960f, centre.X, Tolerance);
        Assert.Equal(540f, centre.Y, Tolerance);

        // X 0.8 gives 1024, and the width of 5 is cut to the 0.2 that remains, 256 pixels. Y -1
        // moves up to 0 while the height keeps its full 0.5, 360 pixels, instead of losing the
        // part below the screen.
        camera.Viewport = new Rect(0.8f, -1f, 5f, 0.5f);
        var clamped = camera.PixelRect;
        Assert.Equal(new[] { 1024f, 0f, 256f, 360f }, new[] { clamped.X, clamped.Y, clamped.Width, clamped.Height }, new Near());
    }

    [Theory]
    [InlineData(0f, 0f, 10f, 1f, true)]
    [InlineData(0f, 0f, -10f, 1f, false)]
    [InlineData(0f, 0f, -0.5f, 1f, true)]     // overlaps the near plane
    [InlineData(0f, 0f, 1005f, 1f, false)]    // past the far plane
    [InlineData(0f, 0f, 1000.5f, 1f, true)]
    [InlineData(12.5f, 0f, 10f, 1f, false)]   // past the right edge (10.26 at this distance)
    [InlineData(11f, 0f, 10f, 1f, true)]      // its centre outside, but it reaches in
    [InlineData(0f, 7f, 10f, 1f, false)]      // above the top edge
    [InlineData(0f, 7f, 10f, 2f, true)]       // a bigger sphere reaches back in
    public void TheFrustumCullsSpheresWhollyOutside(float x, float y, float z, float radius, bool visible)
    {
        var (_, camera) = CameraAt(Vector3.Zero, Vector3.Zero);
        camera.FieldOfView = 60f;
        // What counts is the distance to the slanted side planes, not the offset at that depth. At
        // (0, 7, 10) the top plane is 7 cos 30° - 10 sin 30°, about 1.06, away: a radius of 1
        // falls just short and 2 reaches in.
        Assert.Equal(visible, camera.GetFrustum().Intersects(new Vector3(x, y, z), radius));
    }

    [Fact]
    public void CullingMasksSelectLayersByBit()
    {
        var (_, camera) = CameraAt(Vector3.Zero, Vector3.Zero);
        Assert.True(camera.SeesLayer(0) && camera.SeesLayer(31));
        camera.CullingMask = 1 << 10;
        Assert.True(camera.SeesLayer(10));
        // The neighbouring layers 9 and 11 would expose a mask shifted by one bit.
        Assert.False(camera.SeesLayer(0) || camera.SeesLayer(9) || camera.SeesLayer(11));
    }

    /// <summary>
    /// Compares floats to within 0.01 for the array comparison. Values that count as equal must
    /// share a hash code, and with a tolerance only a constant can promise that.
    /// </summary>
    private sealed class Near : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 0.01f;
        public int GetHashCode(float value) => 0;
    }

    /// <summary>
    /// Measures the distance over the three axes together, so small errors on several axes add up
    /// against one tolerance.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = Tolerance)
    {
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void A_drawing_limit_holds_for_the_frame_that_asked_for_it_only()
    {
        var (host, camera) = CameraAt(Vector3.Zero, Vector3.Zero);
        host.Step();
        Assert.Null(camera.DrawOnly);
        var lens = new Rect(300f, 20f, 680f, 680f);
        camera.DrawOnlyThisFrame(lens);
        Assert.Equal(lens, camera.DrawOnly);
        // A copy made now draws its whole view: the limit is the asker's, not the camera's.
        var copy = host.Scene.Instantiate(camera.GameObject, Vector3.Zero, Quaternion.Identity).GetComponent<Camera>()!;
        Assert.Null(copy.DrawOnly);
        // A scope put away, or a script switched off, stops asking: the whole view is drawn again.
        host.Step();
        Assert.Null(camera.DrawOnly);
    }
}
