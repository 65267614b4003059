using System.Numerics;

namespace Engine.Tests;

public sealed class GuiDepthTests
{
    sealed class Layer : Behaviour
    {
        public int depth;
        public string label = "";
        public readonly List<string> clicks = [];

        protected override void OnGUI()
        {
            GUI.depth = depth;
            if (GUI.Button(new Rect(0, 0, 100, 100), label)) clicks.Add(label);
        }
    }

    static (HeadlessHost host, Layer back, Layer front) Boot()
    {
        var host = new HeadlessHost();
        Layer front = null!, back = null!;
        // The front layer is created first, so only its depth can put it on top.
        SceneManager.Register("Layers", () =>
        {
            front = new GameObject("front").AddComponent<Layer>();
            front.depth = -10;
            front.label = "front";
            back = new GameObject("back").AddComponent<Layer>();
            back.label = "back";
        });
        host.Boot("Layers");
        host.RunFrames(2);
        return (host, back, front);
    }

    [Fact]
    public void A_lower_depth_is_painted_later()
    {
        var (host, _, _) = Boot();

        var texts = host.DrawList.Commands.Where(c => c.text != null).Select(c => c.text);

        Assert.Equal(["back", "front"], texts);
    }

    [Fact]
    public void A_lower_depth_takes_the_input_first()
    {
        var (host, back, front) = Boot();

        host.Input.Click(new Vector2(50, 50));
        host.Step();

        Assert.Equal(["front"], front.clicks);
        Assert.Empty(back.clicks);
    }

    [Fact]
    public void Equal_depths_keep_creation_order()
    {
        var (host, back, front) = Boot();
        front.depth = 0;
        host.RunFrames(2);

        var texts = host.DrawList.Commands.Where(c => c.text != null).Select(c => c.text);

        Assert.Equal(["front", "back"], texts);
    }
}
