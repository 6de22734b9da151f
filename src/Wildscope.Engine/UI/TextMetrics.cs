namespace Wildscope.Engine.UI;

/// <summary>Measures text for layout; the window backend installs one backed by its real font.</summary>
public interface ITextMeasurer
{
    /// <summary>Width in pixels of one line drawn at a text height of <paramref name="fontSize"/> pixels.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold);

    /// <summary>Distance between the tops of two lines.</summary>
    float LineHeight(float fontSize);
}

/// <summary>
/// A font-free metric: every character advances 0.55 x the size (bold 0.6 x). Close enough to a
/// sans-serif font for headless layout.
/// </summary>
public sealed class AverageAdvanceMeasurer : ITextMeasurer
{
    public const float Advance = 0.55f;
    public const float BoldAdvance = 0.6f;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) =>
        text.Length * fontSize * (bold ? BoldAdvance : Advance);

    public float LineHeight(float fontSize) => fontSize * 1.15f;
}

/// <summary>The measurer used by text layout: the average metric until a backend installs its own.</summary>
public static class TextMetrics
{
    private static ITextMeasurer current = new AverageAdvanceMeasurer();

    public static ITextMeasurer Current
    {
        get => current;
        set => current = value ?? throw new ArgumentNullException(nameof(value));
    }
}
