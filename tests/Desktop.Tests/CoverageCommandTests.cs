/*
 * Runs the coverage command in process and inspects its three results: the exit code, the printed
 * text, and the report files it writes. A shared helper builds the options, points them at a
 * private content copy and sends the reports to a temporary folder. One test mixes a passing and a
 * failing scenario, the other has a passing one alone.
 */
using System.Xml.Linq;

namespace Desktop.Tests;

/// <summary>The coverage command on a copy of the shipped content, with one scenario of its own that goes another way.</summary>
public sealed class CoverageCommandTests : IDisposable
{
    private readonly ScenarioContentCopy _copy = new("desktop-coverage-");
    private readonly string _out = Directory.CreateTempSubdirectory("desktop-coverage-out-").FullName;

    public void Dispose()
    {
        _copy.Dispose();
        Directory.Delete(_out, recursive: true);
    }

    private int Run(TextWriter output, TextWriter errors, params string[] scenarios)
    {
        // The content root is replaced after parsing, so the relative scenario paths resolve
        // inside the copy.
        var options = CommandLine.Parse(["--coverage", .. scenarios, "--coverage-out", _out, "--speed", "4"]) with { ContentRoot = _copy.Root };
        // Going through Report turns a failure into an exit code and an error line, which the
        // tests can then examine.
        return DesktopProgram.Report(() => CoverageCommand.Run(options, output), errors);
    }

    [Fact]
    public void The_report_is_printed_and_written_beside_its_graph_and_a_failed_scenario_is_named_with_a_failing_exit()
    {
        var output = new StringWriter();
        var errors = new StringWriter();

        var exit = Run(output, errors, "scenarios/crowbar.asset.json", "scenarios/replay-first.asset.json");

        Assert.Equal(DesktopProgram.Failed, exit);
        Assert.StartsWith("error: scenarios/replay-first.asset.json: chapter 0", errors.ToString(), StringComparison.Ordinal);
        var text = File.ReadAllText(Path.Combine(_out, CoverageCommand.TextFile));
        // The text file must appear in full within the printed output, which may hold more around
        // it.
        Assert.Contains(text, output.ToString(), StringComparison.Ordinal);
        Assert.Contains("coverage of Level01: 1/2 scenarios ended as scripted; paths 5/6, cells 5/16", text, StringComparison.Ordinal);
        Assert.Contains("  path-4/Cell 1: its path path-4 is never entered: it is only reached through path-3/Cell 1 (next path path-4); path-3/Cell 3 (next path path-4), which no scenario takes", text, StringComparison.Ordinal);
        var svg = XDocument.Load(Path.Combine(_out, CoverageCommand.SvgFile));
        // Circles of radius 16 are taken as the cells, and circles of another radius or without
        // one are left out. The SVG namespace is required, since a bare "circle" name would match
        // nothing.
        var circles = svg.Descendants(XName.Get("circle", "http://www.w3.org/2000/svg")).Where(c => c.Attribute("r")?.Value == "16").ToList();
        Assert.Equal(16, circles.Count);
        // The grey circles match the text report: 16 cells less the 5 covered leaves 11.
        Assert.Equal(11, circles.Count(c => c.Attribute("fill")?.Value == "#eeeeee"));
    }

    [Fact]
    public void Scenarios_that_all_end_as_scripted_exit_0_with_the_summary_last_before_the_files()
    {
        var output = new StringWriter();

        Assert.Equal(0, Run(output, TextWriter.Null, "scenarios/crowbar.asset.json"));

        // Dropping empty entries removes the one after the final newline, so ^1 is the last
        // printed line and ^2 the summary.
        var lines = output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.StartsWith("coverage of Level01: 1/1 scenarios ended as scripted", lines[^2], StringComparison.Ordinal);
        Assert.Equal($"wrote {Path.Combine(_out, CoverageCommand.TextFile)} and {Path.Combine(_out, CoverageCommand.SvgFile)}", lines[^1]);
    }
}
