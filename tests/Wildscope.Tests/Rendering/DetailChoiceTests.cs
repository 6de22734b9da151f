using Wildscope.Engine.Rendering;

namespace Wildscope.Tests.Rendering;

public class DetailChoiceTests
{
    // 720 pixels high at 60 degrees: a unit spans about 623.5 pixels at distance 1.
    private static readonly float PixelsPerUnit = DetailChoice.PixelsPerUnit(720f, 60f);

    private static float DistanceFor(float pixels, float radius = 1f) => radius * PixelsPerUnit / pixels;

    [Theory]
    // Projected radius in pixels, the last choice, the choice now.
    [InlineData(30f, false, false)]
    [InlineData(19f, false, true)]
    [InlineData(22f, false, false)]   // between the two limits a full mesh stays full...
    [InlineData(22f, true, true)]     // ...and a coarse one stays coarse
    [InlineData(26f, true, false)]
    [InlineData(5f, true, true)]
    public void SmallLookingMeshesGoCoarseAndComeBackOnlyPastTheMargin(float pixels, bool wasCoarse, bool coarse)
    {
        float d = DistanceFor(pixels);
        Assert.Equal(coarse, DetailChoice.Coarse(wasCoarse, 1f, d * d, PixelsPerUnit));
    }

    [Fact]
    public void AZoomedViewDrawsAFarFigureInFullDetail()
    {
        // A 1 m figure 80 m away: small to the eye, large through a 6 degree scope.
        Assert.True(DetailChoice.Coarse(false, 1f, 80f * 80f, DetailChoice.PixelsPerUnit(720f, 60f)));
        Assert.False(DetailChoice.Coarse(false, 1f, 80f * 80f, DetailChoice.PixelsPerUnit(720f, 6f)));
    }
}
