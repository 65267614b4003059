namespace Engine.Tests;

public sealed class GuiPaintTests
{
    sealed class Painter : Behaviour
    {
        public Action draw = () => { };
        protected override void OnGUI() => draw();
    }

    static IReadOnlyList<GuiDrawCommand> Paint(Action draw)
    {
        var host = new HeadlessHost();
        SceneManager.Register("Paint", () => new GameObject("painter").AddComponent<Painter>().draw = draw);
        host.Boot("Paint");
        host.Step();
        return host.DrawList.Commands;
    }

    [Fact]
    public void A_box_paints_its_background_then_its_text_placed_by_padding_and_alignment()
    {
        var style = new GUIStyle
        {
            backgroundColor = Color.blue,
            textColor = Color.white,
            fontSize = 20,
            padding = new RectOffset(10, 30, 10, 10),
            alignment = TextAnchor.MiddleCenter,
        };

        var commands = Paint(() => GUI.Box(new Rect(0, 0, 200, 100), "abcd", style));

        // The headless measurer makes "abcd" at 20 px 44 wide and 24 high.
        Assert.Equal(
            [
                new GuiDrawCommand(GuiDrawKind.FillRect, new Rect(0, 0, 200, 100), Color.blue),
                new GuiDrawCommand(GuiDrawKind.Text, new Rect(68, 38, 44, 24), Color.white, "abcd", null, 20),
            ],
            commands);
    }

    [Fact]
    public void Word_wrap_breaks_at_spaces_and_lower_right_alignment_stacks_from_the_bottom()
    {
        var style = new GUIStyle { fontSize = 10, wordWrap = true, alignment = TextAnchor.LowerRight };

        var lines = Paint(() => GUI.Label(new Rect(0, 0, 40, 100), "aaa bbb ccc", style)).Select(c => (c.text, c.rect));

        Assert.Equal([("aaa bbb", new Rect(1.5f, 76, 38.5f, 12)), ("ccc", new Rect(23.5f, 88, 16.5f, 12))], lines);
    }

    [Fact]
    public void The_empty_style_paints_nothing()
        => Assert.Empty(Paint(() => GUI.Box(new Rect(0, 0, 100, 100), "hidden", GUIStyle.none)));

    [Fact]
    public void Passes_run_layout_then_one_per_input_event_then_repaint()
    {
        var passes = new List<EventType>();
        var host = new HeadlessHost();
        SceneManager.Register("Passes", () => new GameObject("p").AddComponent<Painter>().draw = () => passes.Add(Event.current!.type));
        host.Boot("Passes");
        host.Input.Tap(KeyCode.Escape);
        host.Input.Click(new(5, 5));
        host.Step();
        Assert.Equal([EventType.Layout, EventType.KeyDown, EventType.KeyUp, EventType.MouseDown, EventType.MouseUp, EventType.Repaint], passes);
        Assert.Null(Event.current);
    }
}
