namespace Engine;

/// <summary>Measures text for layout; the desktop backend measures with the real font.</summary>
public interface ITextMeasurer
{
    /// <summary>The width in pixels of one line of text.</summary>
    float Width(ReadOnlySpan<char> text, Font? font, int fontSize);

    /// <summary>The distance in pixels from one line to the next.</summary>
    float LineHeight(Font? font, int fontSize);

    /// <summary>Says that text in this font and pixel size is coming, so a measurer with real fonts can get it ready meanwhile; from any thread.</summary>
    void Prepare(Font? font, int fontSize) { }
}

/// <summary>A font-free estimate for headless runs: every character is 0.55 em wide, lines are 1.2 em apart.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    /// <inheritdoc />
    public float Width(ReadOnlySpan<char> text, Font? font, int fontSize) => 0.55f * fontSize * text.Length;

    /// <inheritdoc />
    public float LineHeight(Font? font, int fontSize) => 1.2f * fontSize;
}
