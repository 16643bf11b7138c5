/*
 * Checks how the Logger hands lines to its sinks and how a log file is kept from one session to
 * the next. Logger.Info, Warning and Error pass a line to the sinks whose MinimumLevel allows it;
 * a sink that throws is dropped. The tests listen through a MemoryLogSink, or through the private
 * sinks at the end, which record or fail on purpose. Two tests go through a HeadlessHost to cover
 * lines written while the runtime starts and lines sent through the static Log class.
 */
using WildHaul.Engine.Hosting;
using WildHaul.Engine.Logging;

namespace WildHaul.Engine.Tests.Logging;

public class LoggerTests
{
    [Fact]
    public void EachSinkReceivesTheLinesAtOrAboveItsLevel()
    {
        var logger = new Logger();
        var capture = new MemoryLogSink();
        var errorsOnly = new LevelSink(LogLevel.Error);
        logger.AddSink(capture);
        logger.AddSink(errorsOnly);

        logger.Info("started");
        logger.Warning("odd");
        logger.Error("broken");

        Assert.Equal([new LogLine(LogLevel.Info, "started"), new LogLine(LogLevel.Warning, "odd"), new LogLine(LogLevel.Error, "broken")], capture.Lines);
        Assert.Equal(["broken"], errorsOnly.Texts);
        Assert.True(capture.Contains(LogLevel.Error, "broken"), "The capture finds a line by level and text.");
    }

    [Fact]
    public void TheFileSinkKeepsEveryLineWrittenBeforeItIsClosed()
    {
        // The "logs" folder does not exist yet, so the sink has to create it.
        var path = Path.Combine(Directory.CreateTempSubdirectory("wildhaul-log-").FullName, "logs", "game.log");
        using (var sink = new FileLogSink(path))
        {
            var longLine = new string('x', 1000);
            sink.Write(LogLevel.Info, "one");
            sink.Write(LogLevel.Warning, longLine);
            sink.Write(LogLevel.Error, "two");
            // Read while the sink is still open: the lines must already be in the file, and the
            // sink must let others read it. A line held in a buffer until Dispose would be missing
            // here.
            Assert.Equal(["[Info] one", "[Warning] " + longLine, "[Error] two"], File.ReadAllLines(path));
        }

        // Goes up twice, from the file to "logs" and on to the temporary folder, so that the whole
        // tree is removed.
        Directory.Delete(Path.GetDirectoryName(Path.GetDirectoryName(path))!, recursive: true);
    }

    [Fact]
    public void OpeningTheLogKeepsTheLastSessionsLogAndNeverFollowsALinkAtItsName()
    {
        var folder = Directory.CreateTempSubdirectory("wildhaul-log-").FullName;
        var path = Path.Combine(folder, "wildhaul.log");
        var victim = Path.Combine(folder, "victim.txt");
        try
        {
            using (var first = new FileLogSink(path))
            {
                first.Write(LogLevel.Error, "why the last session crashed");
            }

            // Opening a second sink on the same path moves the first session's file to
            // "wildhaul.previous.log" and starts an empty one.
            using (var second = new FileLogSink(path))
            {
                second.Write(LogLevel.Info, "new session");
            }

            Assert.Equal(["[Error] why the last session crashed"], File.ReadAllLines(Path.Combine(folder, "wildhaul.previous.log")));
            Assert.Equal(["[Info] new session"], File.ReadAllLines(path));

            // The name must be free before a link can be created there. The link points at the
            // victim file, so a sink that opened the path as it stands would write into that file.
            File.Delete(path);
            File.WriteAllText(victim, "keep me");
            File.CreateSymbolicLink(path, victim);
            using (var third = new FileLogSink(path))
            {
                third.Write(LogLevel.Info, "third session");
            }

            Assert.Equal("keep me", File.ReadAllText(victim));
            Assert.Equal(["[Info] third session"], File.ReadAllLines(path));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void ASinkThatCannotWriteIsDroppedAndTheOthersAreToldOnce()
    {
        var logger = new Logger();
        var capture = new MemoryLogSink();
        var full = new FullDiskSink();
        // The failing sink is added first, so it throws before the capture has received the line.
        // "one" must arrive all the same, and the notice about the dropped sink comes after it.
        logger.AddSink(full);
        logger.AddSink(capture);

        logger.Info("one");
        logger.Info("two");

        Assert.Equal(1, full.Attempts);
        Assert.Equal(
            ["one", "The log sink on a full disk stopped working (No space left on device); its lines are dropped from now on.", "two"],
            capture.Lines.Select(l => l.Text));
    }

    [Fact]
    public void LinesWrittenWhileTheRuntimeStartsReachSinksAttachedBeforeTheFirstFrame()
    {
        var folder = Path.Combine(Path.GetTempPath(), "wildhaul-log-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "store.json");
        // Invalid JSON makes the store log an error while the host is being constructed, before
        // the test can attach a sink.
        File.WriteAllText(path, "{ not json");
        try
        {
            using var host = new HeadlessHost(storePath: path);
            var second = new MemoryLogSink();
            host.Runtime.Log.AddSink(second);
            host.Step();
            var late = new MemoryLogSink();
            host.Runtime.Log.AddSink(late);

            Assert.Contains(host.LogCapture.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("could not be read", StringComparison.Ordinal));
            // The second sink was attached after the error was written, so equal lists mean that
            // earlier lines are replayed to sinks added before the first frame.
            Assert.Equal(host.LogCapture.Lines, second.Lines);
            Assert.True(late.Lines.Count == 0, "A sink attached after the first frame sees only new lines.");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void TheHeadlessHostCapturesTheFacadesLinesAndTheApplicationsRequests()
    {
        using var host = new HeadlessHost();
        Log.Info("hello");
        Log.Error("trouble");
        // The headless application records the address in OpenedUrls, where the test reads it
        // back.
        Application.OpenUrl("https://example.org/rate");
        Application.Quit();

        Assert.True(host.LogCapture.Contains(LogLevel.Info, "hello") && host.LogCapture.Contains(LogLevel.Error, "trouble"), "Both lines are captured.");
        Assert.Equal(["https://example.org/rate"], host.Application.OpenedUrls);
        Assert.True(host.Application.QuitRequested && host.Runtime.QuitRequested, "Quitting reaches the application and the runtime.");
        Assert.Equal(RuntimePlatform.Headless, Application.Platform);
    }

    private sealed class FullDiskSink : ILogSink
    {
        public int Attempts { get; private set; }

        public LogLevel MinimumLevel => LogLevel.Info;

        public void Write(LogLevel level, string text)
        {
            Attempts++;
            throw new IOException("No space left on device");
        }

        /// <summary>
        /// The logger puts this text into its notice, giving "The log sink on a full disk stopped
        /// working".
        /// </summary>
        public override string ToString() => "on a full disk";
    }

    private sealed class LevelSink(LogLevel minimum) : ILogSink
    {
        public List<string> Texts { get; } = [];

        public LogLevel MinimumLevel => minimum;

        /// <summary>
        /// Stores whatever it is given without looking at the level, so the test proves that the
        /// Logger does the filtering.
        /// </summary>
        public void Write(LogLevel level, string text) => Texts.Add(text);
    }
}
