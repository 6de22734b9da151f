/*
 * Checks how the depth range is shared out among cameras drawn one after another, so that overlays
 * can appear in front of the world without another depth clear. Assign takes the cameras' clear
 * modes in drawing order and returns one slice for each, with smaller depths nearer to the viewer.
 * Where sharing would not work, the slices fall back to the whole range with ordinary clearing.
 */
using Wildscope.Engine.Rendering;
using static Wildscope.Engine.Rendering.CameraClearMode;

namespace Wildscope.Tests.Rendering;

public class DepthSlicesTests
{
    /// <summary>
    /// Leaving whole out means that each camera's clear covers the full screen. The array must
    /// match modes in length, as its entries are paired by index.
    /// </summary>
    private static DepthSlices.Slice[] Assign(CameraClearMode[] modes, bool[]? whole = null)
    {
        var slices = new DepthSlices.Slice[modes.Length];
        DepthSlices.Assign(modes, whole ?? modes.Select(_ => true).ToArray(), slices);
        return slices;
    }

    [Fact]
    public void AnOverlayDrawsInFrontOfTheWorldWithoutClearingDepthAgain()
    {
        var s = Assign([Sky, DepthOnly]);
        Assert.Equal(new DepthSlices.Slice(DepthSlices.OverlayShare, 1f, false), s[0]);
        Assert.Equal(new DepthSlices.Slice(0f, DepthSlices.OverlayShare, true), s[1]);
    }

    [Fact]
    public void EachLaterOverlayIsNearerThanTheOnesBefore()
    {
        var s = Assign([SolidColor, DepthOnly, Nothing, DepthOnly]);
        // The slices must lie wholly in front of the world's; touching at the boundary is allowed.
        Assert.All(s.Skip(1), slice => Assert.True(slice.Far <= s[0].Near));
        Assert.True(s[3].Far <= s[1].Near && s[3].Near < s[3].Far);
        Assert.Equal(s[1] with { SkipsDepthClear = false }, s[2]);   // draws into what the overlay before it drew
        Assert.True(s[1].SkipsDepthClear && s[3].SkipsDepthClear);
    }

    [Theory]
    // Without a whole-screen clear earlier in the frame, an overlay could meet an older frame's depth: it clears.
    [InlineData(new[] { DepthOnly, DepthOnly }, new[] { true, true })]
    [InlineData(new[] { Sky, DepthOnly }, new[] { false, true })]
    [InlineData(new[] { Nothing, DepthOnly }, new[] { true, true })]
    // More overlays than the slices are for: all as before.
    [InlineData(new[] { Sky, DepthOnly, DepthOnly, DepthOnly, DepthOnly, DepthOnly }, new[] { true, true, true, true, true, true })]
    public void OverlaysWithoutAFreshWholeClearOrTooManyClearAsBefore(CameraClearMode[] modes, bool[] whole)
    {
        Assert.All(Assign(modes, whole), slice => Assert.Equal(DepthSlices.Slice.Whole, slice));
    }

    [Fact]
    public void ASecondWholeClearStartsAfreshAndAPartialOneStaysBehindTheOverlaysToCome()
    {
        var s = Assign([Sky, DepthOnly, Sky, SolidColor, DepthOnly], [true, true, true, false, true]);
        // The partial clear at index 3 stays in the world's slice, and the overlay after it still
        // goes in front.
        Assert.Equal(s[0], s[2]);
        Assert.Equal(s[2], s[3]);
        Assert.True(s[4].SkipsDepthClear && s[4].Far <= s[3].Near);
        // With no overlay to come, nothing is set aside and a lone camera keeps the full range.
        Assert.Equal(new DepthSlices.Slice(0f, 1f, false), Assign([Sky])[0]);
    }
}
