/*
 * Traces a diagnostic message from the loggers and the static Trace calls to the engine log, and
 * on to the exception that an error report raises in a later frame. The captured Entries, Errors
 * and Exceptions of the base class are what the tests inspect, and stepping Loop drives the
 * delayed part. Smaller tests cover version texts, the log viewer's message format and query
 * parsing. RecordingSink stands at the end of the fan-out to show order and failure.
 */
using Zundra.Engine;

namespace Zundra.Game.Tests.Toolkit;

public sealed class LoggingTests : ToolkitTestBase
{
    private sealed class Ticker : Behaviour
    {
        /// <summary>
        /// Counts frames, so a loop halted by the raised exception would show as a number that
        /// stops growing.
        /// </summary>
        public int Updates;

        protected override void Update() => Updates++;
    }

    [Fact]
    public void An_error_report_is_raised_again_one_frame_later_and_the_loop_goes_on()
    {
        var ticker = new GameObject("ticker").AddComponent<Ticker>();
        var logger = new CommonLogger(AppConfig.GetInstance(), new GameObject("logger"));
        logger.Init();

        logger.SendJson("x", null, ErrorLevel.error);

        Assert.Equal("x\n\n", Assert.Single(Errors).Message);
        // At this point the report is only in the log; the exception waits for the next step.
        Assert.Empty(Exceptions);

        Loop.Step(0.1f);
        var raised = Assert.Single(Exceptions);
        Assert.IsType<ReportedErrorException>(raised.Exception);
        Assert.StartsWith("x\n\n\n\n", raised.Exception!.Message, StringComparison.Ordinal);
        // The message carries the stack of the reporting call. The test's own name can be in it
        // only if the stack was taken when the error was sent, not when it was raised.
        Assert.Contains(nameof(An_error_report_is_raised_again_one_frame_later_and_the_loop_goes_on), raised.Exception.Message, StringComparison.Ordinal);

        Loop.Step(3, 0.1f);
        Assert.Single(Exceptions);
        // One step plus three makes four updates, so the frame that raised the exception still
        // updated the ticker.
        Assert.Equal(4, ticker.Updates);
        // The helper object that raised the exception must not stay behind in the scene.
        Assert.Null(GameObject.Find("ExceptionHelper"));
    }

    private sealed class Node
    {
        public string Name { get; set; } = "n";

        public Node? Next { get; set; }

        public override string ToString() => "node " + Name;
    }

    [Fact]
    public void Json_diagnostics_carry_the_object_and_survive_one_that_cannot_be_written()
    {
        var logger = new CommonLogger(null, null);
        logger.Init();
        var cyclic = new Node();
        // A node that points to itself cannot be written as JSON, so the logger falls back to
        // ToString, giving "node n".
        cyclic.Next = cyclic;

        logger.SendJson("tile", new { Id = 7, Color = "Red" }, ErrorLevel.warning);
        logger.SendJson("loop", cyclic, ErrorLevel.warning);

        Assert.Equal(["tile\n{\"Id\":7,\"Color\":\"Red\"}\n", "loop\nnode n\n"], Entries.Select(e => e.Message));
    }

    [Fact]
    public void A_report_from_another_thread_is_raised_on_the_main_thread()
    {
        // The worker only files the report and ends; the exception appears when the loop is
        // stepped on the test's thread.
        var worker = new Thread(() => Trace.Error("from worker"));
        worker.Start();
        worker.Join();

        Loop.Step(2, 0.1f);

        Assert.Single(Exceptions, e => e.Exception!.Message.StartsWith("from worker", StringComparison.Ordinal));
    }

    /// <summary>
    /// Warning goes into the engine log as Info, not as a warning; only the three error levels
    /// become errors.
    /// </summary>
    [Theory]
    [InlineData(ErrorLevel.fatal, LogKind.Error)]
    [InlineData(ErrorLevel.error, LogKind.Error)]
    [InlineData(ErrorLevel.exception, LogKind.Error)]
    [InlineData(ErrorLevel.warning, LogKind.Info)]
    [InlineData(ErrorLevel.debug, LogKind.Info)]
    public void The_engine_sink_writes_each_level_into_the_engine_log(ErrorLevel level, LogKind kind)
    {
        new EngineLogger().Send("m", level);

        var entry = Assert.Single(Entries);
        Assert.Equal(kind, entry.Kind);
        Assert.Equal("m\n", entry.Message);
    }

    [Fact]
    public void Joined_parameters_show_null_and_an_empty_join_writes_nothing()
    {
        // Parts are joined without a separator and null is spelled out: a, 1, null, b become
        // "a1[null]b".
        Trace.Network("a", 1, null, "b");
        // An empty text leaves no log entry and, although sent as an error, raises no exception in
        // the next frame.
        Trace.Error(string.Empty, []);

        Assert.Equal("a1[null]b", Assert.Single(Entries).Message);
        Loop.Step(0.1f);
        Assert.Empty(Exceptions);
    }

    [Fact]
    public void Common_logger_fans_out_in_order_and_stops_at_a_failing_sink()
    {
        var logger = new CommonLogger(null, null);
        var seen = new List<string>();
        logger.AddSink(new RecordingSink("first", seen));
        logger.AddSink(new RecordingSink("boom", seen));
        logger.AddSink(new RecordingSink("third", seen));

        // The failing sink's exception passes through Send to the caller, so the third sink is not
        // reached.
        Assert.Throws<InvalidOperationException>(() => logger.Send("hello"));
        Assert.Equal(["first:hello:debug", "boom:hello:debug"], seen);
        // Constructing the logger is enough to make it the shared instance; Init was not called
        // here.
        Assert.Same(logger, CommonLogger.Instance);
    }

    [Fact]
    public void Version_texts_come_from_the_build_constants_and_the_revision_resource()
    {
        // Only the first line of the resource counts, and its Windows line ending must not end up
        // in the version text.
        UseResources(("revision", "15\r\nrest"));

        Assert.Equal("1.BothTestAndPreproduction", AppConfig.GetVersionString());
        Assert.Equal("0.1.15", AppConfig.GetInstance().getClientVersion());
    }

    [Fact]
    public void The_log_viewer_is_off_and_has_no_built_in_host()
    {
        var config = AppConfig.GetInstance();
        Sos.SetOn(config.SosIp, config.SosPort);

        Assert.False(config.SosEnabled);
        Assert.Equal(string.Empty, config.SosIp);
        Assert.False(Sos.Enabled);
        // The key is placed in a single-quoted attribute, and the five XML special characters in
        // the message are escaped.
        Assert.Equal("!SOS<showMessage key='INFO'>&lt;a href=&quot;x&quot;&gt; &amp; &apos;</showMessage>", Sos.ShowMessage("INFO", "<a href=\"x\"> & '"));
    }

    [Fact]
    public void Query_text_parses_into_ordered_pairs()
    {
        // Everything up to the question mark is dropped. A part without "=" and one with two of
        // them both keep their name but yield no value, hence "1||".
        var q = Scripts.Utils.ParseQueryString("x?a=1&b&c=2=3");

        Assert.Equal("a,b,c", string.Join(",", q.AllKeys));
        Assert.Equal("1||", string.Join("|", q["a"], q["b"], q["c"]));
    }

    private sealed class RecordingSink(string name, List<string> seen) : ILogger
    {
        public override void Init()
        {
        }

        public override void Send(string message) => Send(message, ErrorLevel.debug);

        public override void Send(string message, ErrorLevel level)
        {
            // Records before it throws, so the failing sink shows up in the list as having been
            // called.
            seen.Add($"{name}:{message}:{level}");
            if (name == "boom")
            {
                throw new InvalidOperationException("sink down");
            }
        }

        public override void Send(string title, string message, ErrorLevel level) => Send(title + message, level);

        public override void AddExtra(string title, string value)
        {
        }

        public override void AddTag(string title, string value)
        {
        }
    }
}
