/*
 * Turns the collected rows into the text the benchmark prints. Format builds a header and cells
 * whose columns depend on whether any row has window figures, then adds a detail line for each
 * scene and the summary lines. FormatCosts builds a separate table of scenes against picture
 * parts. Both hand their cells to Markdown, which pads them, and format their numbers through F.
 */
using System.Globalization;
using System.Text;
using SirenCity.Desktop.Rendering;

namespace SirenCity.Benchmark;

/// <summary>The figures of every scene in one table, then the four summary lines scripts read.</summary>
internal static class ResultTable
{
    /// <summary>Milliseconds a frame each part of the picture costs, per scene.</summary>
    public static string FormatCosts(IReadOnlyList<string> scenes, IReadOnlyList<DrawParts> parts, IReadOnlyDictionary<(string Scene, DrawParts Part), double> costs)
    {
        List<List<string>> lines = [["ms a frame", .. parts.Select(p => p.ToString())]];
        // A scene and part with no entry in costs shows as 0.00.
        foreach (var scene in scenes) lines.Add([scene, .. parts.Select(p => F(costs.GetValueOrDefault((scene, p)), "0.00"))]);
        return Markdown(lines);
    }

    /// <summary>
    /// Expects at least one row, since the summary picks a worst row from the list.
    /// </summary>
    public static string Format(IReadOnlyList<RowFigures> rows)
    {
        // One row with window figures is enough to add the window columns for all. The same flag
        // steers header and cells, so a column added to one must be added to the other in the same
        // place.
        var window = rows.Any(r => r.HasWindow);
        var header = new List<string> { "scene" };
        if (window) header.AddRange(["frame mean ms", "frame p99 ms", "yardstick mean / p99 ms", "ratio mean / p99"]);
        header.AddRange(["bytes/frame", "GC/min"]);
        if (window) header.Add("first frame s");
        header.AddRange(["headless x real time", "peak MB"]);

        var lines = new List<List<string>> { header };
        foreach (var r in rows)
        {
            var cells = new List<string> { r.Scene };
            // A row without a window run gets zeros here, which keeps its cell count equal to the
            // header's.
            var w = r.Window ?? new WindowFigures();
            if (window)
                cells.AddRange([F(w.FrameMeanMs, "0.00"), F(w.FrameP99Ms, "0.00"), $"{F(w.YardstickMeanMs, "0.00")} / {F(w.YardstickP99Ms, "0.00")}", $"{F(w.MeanRatio, "0.00")} / {F(w.P99Ratio, "0.00")}"]);
            cells.AddRange([F(r.BytesPerFrame, "0"), F(r.GcPerMinute, "0.0")]);
            if (window) cells.Add(F(r.FirstFrameSeconds, "0.00"));
            cells.AddRange([F(r.HeadlessTimesRealTime, "0"), F(r.PeakMb, "0")]);
            lines.Add(cells);
        }

        var sb = new StringBuilder(Markdown(lines));
        sb.AppendLine();
        foreach (var r in rows)
        {
            // The 3600 here and the 900 below repeat the frame counts in HeadlessRun and
            // WindowRun, and must change with them.
            sb.Append($"{r.Scene}: headless {r.HeadlessBytes} bytes in {r.HeadlessAllocatingFrames} of 3600 frames");
            if (r.Window is { } w)
                sb.Append($", window {w.Bytes} bytes in {w.AllocatingFrames} of 900 frames; {w.DrawCalls} draw calls, {w.Instances} mesh instances, {w.Vertices} vertices at most; {w.Breakdown}");
            sb.AppendLine();
        }
        sb.AppendLine();

        if (window)
        {
            // Each row counts with the larger of its two ratios: mean 1.20 and p99 1.50 rank as
            // 1.50. The filter drops rows whose Window is null, and the flag guarantees that one
            // is left.
            var worst = rows.Where(r => r.HasWindow).MaxBy(r => Math.Max(r.Window!.MeanRatio, r.Window.P99Ratio))!;
            sb.AppendLine($"worst yardstick ratio {F(Math.Max(worst.Window!.MeanRatio, worst.Window.P99Ratio), "0.00")} ({worst.Scene})");
        }
        else sb.AppendLine("worst yardstick ratio n/a (run with --window)");
        var most = rows.MaxBy(r => r.BytesPerFrame)!;
        sb.AppendLine($"most bytes per frame {F(most.BytesPerFrame, "0")} ({most.Scene})");
        sb.AppendLine(window ? $"first frame {F(rows.Max(r => r.FirstFrameSeconds), "0.00")} s" : "first frame n/a (run with --window)");
        var slowest = rows.MinBy(r => r.HeadlessTimesRealTime)!;
        sb.AppendLine($"slowest headless {F(slowest.HeadlessTimesRealTime, "0")}x ({slowest.Scene})");
        return sb.ToString();
    }

    /// <summary>A table in markdown, the first line its header, numbers set to the right.</summary>
    private static string Markdown(List<List<string>> lines)
    {
        // Each column is as wide as its longest cell, so every line must have as many cells as the
        // header.
        var widths = Enumerable.Range(0, lines[0].Count).Select(c => lines.Max(l => l[c].Length)).ToArray();
        var sb = new StringBuilder();
        foreach (var (l, i) in lines.Select((l, i) => (l, i)))
        {
            sb.AppendLine("| " + string.Join(" | ", l.Select((cell, c) => c == 0 ? cell.PadRight(widths[c]) : cell.PadLeft(widths[c]))) + " |");
            // The colon marks right alignment and takes one character of the width: a width of 5
            // gives "----:".
            if (i == 0) sb.AppendLine("| " + string.Join(" | ", widths.Select((w, c) => c == 0 ? new string('-', w) : new string('-', w - 1) + ":")) + " |");
        }
        return sb.ToString();
    }

    private static string F(double v, string format) => v.ToString(format, CultureInfo.InvariantCulture);
}
