using System.Numerics;
using Engine;

namespace CheckpointChase;

/// <summary>The menu's line with the best finished time, between the title and the buttons; none before the first finish.</summary>
public static class BestTimeLabel
{
    public static void Build(Transform canvas)
    {
        if (BestTimes.LoadDefault().best is not { } best) return;
        var box = UiBuilder.Box(canvas, "BestTime", Vector2.Zero, new Vector2(520, 64), UiTheme.Panel with { a = 0.8f });
        UiBuilder.Pin(box, new Vector2(0.5f, 0f), new Vector2(0, 345));
        UiBuilder.Label(box.transform, "menu.best", Vector2.Zero, new Vector2(520, 64), UiTheme.BodySize, UiTheme.PanelEdge)
            .GetComponent<LocalizedText>()!.SetArguments(RunTimer.Format(best));
    }
}
