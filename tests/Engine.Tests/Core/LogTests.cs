using SirenCity.Engine;

namespace SirenCity.Engine.Tests.Core;

/// <summary>The log keeps every line unless told to keep only the last few, and listeners hear every line either way.</summary>
public sealed class LogTests
{
    private static LogSink Written(int lines, int? keepLastAfter = null, int? keepLast = null)
    {
        var log = new LogSink();
        for (var i = 0; i < lines; i++)
        {
            if (i == keepLastAfter) log.KeepLast(keepLast!.Value);
            log.Write(i % 3 == 2 ? LogLevel.Error : LogLevel.Info, $"line {i}");
        }
        return log;
    }

    [Theory]
    [InlineData(5, null, null, 0, 5)]   // every line, by default
    [InlineData(7, 0, 3, 4, 3)]         // only the last three, rolling over more than once
    [InlineData(5, 4, 3, 2, 3)]         // told late: the last lines kept so far stay
    [InlineData(2, 1, 3, 0, 2)]         // fewer lines than room
    public void The_kept_lines_are_the_last_ones_in_order(int lines, int? keepLastAfter, int? keepLast, int firstKept, int kept)
    {
        var log = Written(lines, keepLastAfter, keepLast);
        var expected = Enumerable.Range(firstKept, kept).Select(i => $"line {i}").ToArray();
        Assert.Equal(expected, log.Lines);
        Assert.Equal(expected.Where((_, k) => (firstKept + k) % 3 == 2), log.Errors);
    }

    [Fact]
    public void Listeners_hear_every_line_whatever_is_kept()
    {
        var log = new LogSink();
        var heard = new List<string>();
        log.Written += e => heard.Add(e.Message);
        log.KeepLast(1);
        log.Write(LogLevel.Info, "a");
        log.Write(LogLevel.Warning, "b");
        Assert.Equal(["a", "b"], heard);
        Assert.Equal(["b"], log.Lines);
        Assert.Throws<ArgumentOutOfRangeException>(() => log.KeepLast(0));
    }
}
