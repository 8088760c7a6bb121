/*
 * Checks that the log reports a swallowed exception once for each pairing of exception type and
 * calling place: seven calls must leave three warnings.
 */
namespace PitchRunner.Platform.Tests.Core;

public class CaughtTests
{
    [Fact]
    public void a_catch_all_writes_what_it_caught_once_per_kind_of_exception_and_place()
    {
        var log = new Log();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        for (var i = 0; i < 3; i++)
        {
            Report(log, new InvalidOperationException("no ball"));
            Report(log, new NullReferenceException("no player"));
        }
        log.Caught(new InvalidOperationException("elsewhere"), "Keeper");

        Assert.Equal(3, sink.Lines.Count);
        Assert.All(sink.Lines, l => Assert.Equal(LogLevel.Warning, l.Level));
        Assert.Contains("Ball: Report went on after InvalidOperationException (no ball) at CaughtTests.cs:", sink.Lines[0].Line);
        Assert.Contains("NullReferenceException (no player)", sink.Lines[1].Line);
        Assert.StartsWith("Keeper: ", sink.Lines[2].Line);
    }

    /// <summary>
    /// Keeping the call here gives the loop one shared place. The expected text names this method
    /// and this file, so renaming either breaks the test.
    /// </summary>
    private static void Report(Log log, Exception e) => log.Caught(e, "Ball");
}
