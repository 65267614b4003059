namespace Engine.Tests;

public sealed class ScreenTests
{
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    public void The_screen_size_is_the_window_size_of_each_frame(int width, int height)
    {
        var host = new HeadlessHost(640, 480);
        SceneManager.Register("Empty", () => { });
        host.Boot("Empty");
        Assert.Equal((640, 480), (Screen.width, Screen.height));
        host.Screen.Width = width;
        host.Screen.Height = height;
        host.Step();
        Assert.Equal((width, height), (Screen.width, Screen.height));
    }
}
