using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Engine.Content;
using Engine.Scenes;

namespace Engine.Bench;

/// <summary>
/// Writes a generated scene of N objects (groups of 100, each object with a pose and a mesh renderer) to a temporary
/// content folder, then times reading it into the loader's document and building the scene, beside the raw limits of
/// the same bytes in the same run: <see cref="JsonDocument.Parse(ReadOnlyMemory{byte}, JsonDocumentOptions)"/> alone
/// and a parse plus a walk that reads every value, each from a collected heap. Warm-up rounds run first so tiered compilation has settled; every
/// figure is the median of the measured rounds, with the managed bytes allocated.
/// </summary>
internal static class ContentLoadBenchmark
{
    public static int Run(string[] args)
    {
        var objects = Measurement.Option(args, "--objects", 5_000);
        var runs = Measurement.Option(args, "--runs", 15);
        var warmup = Measurement.Option(args, "--warmup", 30);
        var root = Directory.CreateTempSubdirectory("engine-bench-content-").FullName;
        try
        {
            var file = Path.Combine(root, "generated.scene.json");
            File.WriteAllText(file, Generate(objects));
            var size = new FileInfo(file).Length;
            var types = new ContentTypeRegistry();
            types.RegisterAssembly(typeof(ContentLoader).Assembly);
            var loader = new ContentLoader(root, types);

            var parse = new Sample();
            var walk = new Sample();
            var read = new Sample();
            var build = new Sample();
            for (var run = 0; run < warmup + runs; run++)
            {
                var counted = run >= warmup;
                parse.Time(counted, () => JsonDocument.Parse(File.ReadAllBytes(file)).Dispose());
                walk.Time(counted, () =>
                {
                    using var document = JsonDocument.Parse(File.ReadAllBytes(file));
                    Walk(document.RootElement);
                });
                SceneDocument? read1 = null;
                read.Time(counted, () => read1 = loader.ReadScene("generated.scene.json"));
                Scene? scene = null;
                build.Time(counted, () => scene = loader.BuildScene(read1!));
                if (scene!.GetComponents<Engine.Rendering.MeshRenderer>().Length != objects) throw new InvalidOperationException("the scene did not load whole");
            }
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"content load: generated scene of {objects} objects ({size / 1024} KB), medians of {runs} runs after {warmup} warm-up runs"));
            parse.Print("JsonDocument.Parse", size, null);
            walk.Print("parse and read every value", size, null);
            read.Print("read into the document", size, parse);
            build.Print("build the scene", size, null);
            return 0;
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    // Reads every value as a loader must: numbers as numbers, strings as strings.
    private static void Walk(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject())
                {
                    _ = property.Name;
                    Walk(property.Value);
                }
                break;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray()) Walk(item);
                break;
            case JsonValueKind.String:
                _ = element.GetString();
                break;
            case JsonValueKind.Number:
                _ = element.GetDouble();
                break;
        }
    }

    private sealed class Sample
    {
        private readonly List<double> _milliseconds = [];
        private readonly List<long> _bytes = [];

        public double Median => Middle(_milliseconds);

        public void Time(bool counted, Action action)
        {
            // Each measured step starts from a collected heap, so no step pays for the garbage of the one before.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            var before = GC.GetAllocatedBytesForCurrentThread();
            var clock = Stopwatch.StartNew();
            action();
            var elapsed = clock.Elapsed.TotalMilliseconds;
            if (!counted) return;
            _milliseconds.Add(elapsed);
            _bytes.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }

        public void Print(string name, long inputBytes, Sample? baseline)
        {
            var bytes = Middle(_bytes.ConvertAll(static b => (double)b));
            var ratio = baseline is null ? "" : string.Create(CultureInfo.InvariantCulture, $"  {Median / baseline.Median:0.0}x the parse, {bytes / inputBytes:0.0} B allocated per input byte");
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {name,-28} {Median,7:0.0} ms {bytes / 1048576,7:0.0} MB{ratio}"));
        }

        private static double Middle(List<double> values)
        {
            var sorted = values.Order().ToList();
            return sorted[sorted.Count / 2];
        }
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
