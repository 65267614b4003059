namespace Engine;

/// <summary>What a draw command paints.</summary>
public enum GuiDrawKind
{
    /// <summary>A filled rectangle in <see cref="GuiDrawCommand.color"/>.</summary>
    FillRect,
    /// <summary>One line of text whose top-left corner is the rectangle's.</summary>
    Text,
}

/// <summary>One thing to paint over the 3D scene, in screen pixels from the top-left corner.</summary>
public readonly record struct GuiDrawCommand(GuiDrawKind kind, Rect rect, Color color, string? text = null, Font? font = null, int fontSize = 0);

/// <summary>The UI and GUI of a frame as paint commands, in painting order; the renderer draws them on top of the scene.</summary>
public sealed class GuiDrawList
{
    readonly List<GuiDrawCommand> commands = [];

    /// <summary>The commands, first painted first.</summary>
    public IReadOnlyList<GuiDrawCommand> Commands => commands;

    /// <summary>Adds a filled rectangle; a clear colour or empty rectangle adds nothing.</summary>
    public void FillRect(Rect rect, Color color)
    {
        if (color.a <= 0 || rect.width <= 0 || rect.height <= 0) return;
        commands.Add(new GuiDrawCommand(GuiDrawKind.FillRect, rect, color));
    }

    /// <summary>Adds one line of text in the box <paramref name="line"/>; clear or empty text adds nothing.</summary>
    public void Text(Rect line, string text, Font? font, int fontSize, Color color)
    {
        if (color.a <= 0 || text.Length == 0) return;
        commands.Add(new GuiDrawCommand(GuiDrawKind.Text, line, color, text, font, fontSize));
    }

    /// <summary>Empties the list for the next frame.</summary>
    public void Clear() => commands.Clear();
}
