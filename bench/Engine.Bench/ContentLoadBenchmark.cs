using System.Diagnostics;
using System.Globalization;
using System.Text;
using Engine.Content;

namespace Engine.Bench;

/// <summary>
/// Writes a generated scene of N objects (groups of 100, each object with a pose and a mesh renderer) to a temporary
/// content folder, then times reading and parsing it and building the scene, over several runs.
/// </summary>
internal static class ContentLoadBenchmark
{
    public static int Run(string[] args)
    {
        var objects = Measurement.Option(args, "--objects", 5_000);
        var runs = Measurement.Option(args, "--runs", 10);
        var root = Directory.CreateTempSubdirectory("engine-bench-content-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(root, "generated.scene.json"), Generate(objects));
            var types = new ContentTypeRegistry();
            types.RegisterAssembly(typeof(ContentLoader).Assembly);

            var read = new List<double>();
            var build = new List<double>();
            var loader = new ContentLoader(root, types);
            for (var run = 0; run < runs + 1; run++)
            {
                var clock = Stopwatch.StartNew();
                var document = loader.ReadScene("generated.scene.json");
                var afterRead = clock.Elapsed.TotalMilliseconds;
                var scene = loader.BuildScene(document);
                var total = clock.Elapsed.TotalMilliseconds;
                if (run == 0) continue; // the first run pays for compiling the loader
                read.Add(afterRead);
                build.Add(total - afterRead);
                if (scene.GetComponents<Engine.Rendering.MeshRenderer>().Length != objects) throw new InvalidOperationException("the scene did not load whole");
            }
            Console.WriteLine($"content load: generated scene of {objects} objects, median of {runs} runs");
            Console.WriteLine($"  read and parse (worker side): {Median(read):F1} ms");
            Console.WriteLine($"  build (main thread):          {Median(build):F1} ms");
            Console.WriteLine($"  total:                        {Median(read) + Median(build):F1} ms");
            return 0;
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }

    private static string Generate(int objects)
    {
        var json = new StringBuilder("{\"name\": \"Generated\", \"objects\": [");
        for (var group = 0; group * 100 < objects; group++)
        {
            if (group > 0) json.Append(',');
            json.Append(CultureInfo.InvariantCulture, $"{{\"name\": \"Group {group}\", \"id\": \"g{group}\", \"children\": [");
            for (var i = group * 100; i < Math.Min(objects, (group + 1) * 100); i++)
            {
                if (i > group * 100) json.Append(',');
                json.Append(CultureInfo.InvariantCulture,
                    $"{{\"name\": \"Object {i}\", \"position\": [{i % 50}, 0, {i / 50}], \"rotation\": [0, {i % 360}, 0], \"scale\": [1, 2, 1], " +
                    $"\"components\": [{{\"type\": \"MeshRenderer\", \"Shape\": \"Box\", \"Color\": \"#A0B0C0\"}}]}}");
            }
            json.Append("]}");
        }
        return json.Append("]}").ToString();
    }
}
