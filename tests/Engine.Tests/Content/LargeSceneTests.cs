/*
 * Loads a generated scene of 5,000 objects to check reference resolution at scale. GeneratedLevel
 * composes the JSON text, the test reads it into a document, and the scene is built from that
 * document as a separately timed step. The times are printed and not asserted; the outcome rests
 * on the number of roots and three sampled cells.
 */
using System.Diagnostics;
using System.Text;
using Xunit.Abstractions;

namespace Engine.Tests.Content;

/// <summary>
/// A generated level of rows of cells, each cell referring to the cell below it in the next row and to its row's
/// first cell, so every reference needs an id lookup. Rows times cells-plus-one objects.
/// </summary>
internal static class GeneratedLevel
{
    /// <summary>
    /// Names such as "Cell 7" repeat in every row, so references use ids that hold both numbers,
    /// such as "c3-7" for row 3, cell 7.
    /// </summary>
    public static string Text(int rows, int cells)
    {
        var text = new StringBuilder("{\"name\": \"Generated\", \"objects\": [\n");
        for (var r = 0; r < rows; r++)
        {
            text.Append($"{{\"name\": \"Row {r}\", \"id\": \"r{r}\", \"children\": [\n");
            for (var c = 0; c < cells; c++)
            {
                // The modulus wraps the last row to the first: with 50 rows, c49-7 refers to c0-7.
                // Row 0 refers to row 1, which comes later in the text, so references cannot be
                // resolved while reading from top to bottom.
                text.Append($$"""{"name": "Cell {{c}}", "id": "c{{r}}-{{c}}", "position": [{{c}}, 0, {{r}}], "components": [{"type": "Door"}, {"type": "Showcase", "Other": {"ref": "c{{(r + 1) % rows}}-{{c}}"}, "Door": {"ref": "c{{r}}-0"}, "Numbers": [{{r}}, {{c}}]}]}""");
                // JSON separates items with commas, so the last cell, and below it the last row,
                // ends without one.
                text.Append(c + 1 < cells ? ",\n" : "\n");
            }
            text.Append(r + 1 < rows ? "]},\n" : "]}\n");
        }
        return text.Append("]}\n").ToString();
    }
}

public sealed class LargeSceneTests(ITestOutputHelper output) : IDisposable
{
    private readonly ContentFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_five_thousand_object_scene_loads_with_every_reference_resolved()
    {
        // 50 rows of 99 cells plus the row object itself make 50 * 100 = 5,000 objects.
        const int rows = 50, cells = 99;
        _folder.With("generated.scene.json", GeneratedLevel.Text(rows, cells));
        var loader = _folder.Loader();

        var clock = Stopwatch.StartNew();
        var document = loader.ReadScene("generated.scene.json");
        var read = clock.Elapsed;
        var scene = loader.BuildScene(document);
        // The clock keeps running through both steps, so the build time is the total less the
        // reading time.
        output.WriteLine($"read {read.TotalMilliseconds:F0} ms, build {(clock.Elapsed - read).TotalMilliseconds:F0} ms for {rows * (cells + 1)} objects");

        Assert.Equal(rows, scene.RootObjects.Count);
        // The last sample, row 49 and cell 98, covers the reference that wraps round to row 0.
        foreach (var (r, c) in new[] { (0, 0), (17, 42), (rows - 1, cells - 1) })
        {
            var cell = scene.Find($"Row {r}/Cell {c}")!.GetComponent<Showcase>()!;
            Assert.Same(scene.Find($"Row {(r + 1) % rows}/Cell {c}"), cell.Other);
            Assert.Same(scene.Find($"Row {r}/Cell 0")!.GetComponent<Door>(), cell.Door);
            Assert.Equal([r, c], cell.Numbers);
        }
    }
}
