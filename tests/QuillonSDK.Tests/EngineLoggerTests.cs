using CoreModules;
using Engine;
using EngineModules;
using SdkTests.Support;
using EventType = CoreInterfaces.EventType;

namespace SdkTests;

public class EngineLoggerTests
{
    private const string Text = "Custom pause template not found.";

    public static TheoryData<bool, bool, EventType, string?, LogType?> Records => new()
    {
        // editor run, EditorLogger, record kind, expected line, expected level (null: nothing written)
        { false, true, EventType.Warning, "BootstrapFactory: " + Text, LogType.Warning },
        { false, false, EventType.Warning, "BootstrapFactory: " + Text, LogType.Warning }, // devices always write
        { false, true, EventType.Message, "BootstrapFactory: " + Text, LogType.Log },
        { false, true, EventType.Error, "BootstrapFactory: " + Text, LogType.Error },
        { false, true, EventType.Success, "BootstrapFactory: " + Text, LogType.Error }, // not a log kind
        { true, true, EventType.Warning, "<color=white><b>BootstrapFactory</b></color>: " + Text, LogType.Warning },
        { true, true, EventType.Message, "<color=white><b>BootstrapFactory</b></color>: " + Text, LogType.Log },
        { true, false, EventType.Warning, null, null },
        { true, false, EventType.Error, null, null },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void Writes_one_line_per_record_at_the_matching_level(bool editor, bool editorLogger, EventType kind, string? line, LogType? level)
    {
        var run = new EngineRun(new EngineOptions { InMemory = true, Editor = editor });
        var bus = new EventAggregator();
        _ = new EngineLogger(bus, new RuntimeSettings { EditorLogger = editorLogger });

        bus.Publish(new LoggerSharedEvent("BootstrapFactory", kind, Text));

        if (line is null) Assert.Empty(run.Log);
        else Assert.Equal([(line, level!.Value)], run.Log);
    }

    [Fact]
    public void Empty_parts_are_written_as_nothing()
    {
        var run = EngineRun.Player();
        var bus = new EventAggregator();
        _ = new EngineLogger(bus, new RuntimeSettings());

        bus.Publish(LoggerSharedEvent.CreateMessage((string?)null, null));

        Assert.Equal([(": ", LogType.Log)], run.Log);
    }

    [Fact]
    public void Direct_calls_write_at_their_own_level()
    {
        var run = EngineRun.Player();
        var logger = new EngineLogger(new EventAggregator(), new RuntimeSettings());

        logger.Message("A", "m");
        logger.Warning("B", "w");
        logger.Error("C", "e");

        Assert.Equal([("A: m", LogType.Log), ("B: w", LogType.Warning), ("C: e", LogType.Error)], run.Log);
    }

    [Fact]
    public void After_teardown_records_are_no_longer_written()
    {
        var run = EngineRun.Player();
        var bus = new EventAggregator();
        var logger = new EngineLogger(bus, new RuntimeSettings());

        logger.Dispose();
        bus.Publish(LoggerSharedEvent.CreateMessage("A", "m"));

        Assert.Empty(run.Log);
    }
}
