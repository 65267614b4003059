using System.Text;
using static Raylib_cs.Raylib;

namespace Engine.Desktop.Text;

/// <summary>Measures GUI and UI text with the shipped TTF, so layout matches what is drawn.</summary>
internal sealed class FontMeasurer(FontCache fonts) : ITextMeasurer
{
    /// <summary>Line spacing as a multiple of the pixel size; the renderer centres each line in it.</summary>
    public const float LineSpacing = 1.15f;

    public unsafe float Width(ReadOnlySpan<char> text, Engine.Font? font, int fontSize)
    {
        if (text.IsEmpty) return 0;
        // raylib wants NUL-terminated UTF-8; short lines are converted on the stack.
        var bytes = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        Span<byte> utf8 = bytes <= 1024 ? stackalloc byte[bytes] : new byte[bytes];
        var length = Encoding.UTF8.GetBytes(text, utf8);
        utf8[length] = 0;
        fixed (byte* p = utf8)
            return MeasureTextEx(fonts.Get(fontSize, IsBold(font)), (sbyte*)p, fontSize, 0).X;
    }

    public float LineHeight(Engine.Font? font, int fontSize) => fontSize * LineSpacing;

    /// <summary>The game ships one family; a font asset naming the bold file draws bold.</summary>
    public static bool IsBold(Engine.Font? font) => font is not null && font.file.Contains("Bold", StringComparison.OrdinalIgnoreCase);
}
