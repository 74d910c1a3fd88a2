/*
 * Damages one content file at a time in a temporary copy of the shipped content and checks how
 * validation answers. Each theory case reads the file's original bytes, then every round mutates
 * those bytes, writes them over the copy and asks Outcome for a verdict. Byte-level mutations are
 * made in Mutate itself, while structural ones go through MutateTree, which picks a node of the
 * parsed file and has Write emit the altered tree. The copy is a class fixture shared by the
 * cases, so each case must put its file back before the next one runs.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Content;
using Engine.Hosting;

namespace Game.Tests;

/// <summary>
/// Every shipped content file, mutated many ways with a fixed seed: each mutation either loads, or is refused with
/// content errors of which one names the mutated file; none ends in an exception. Every kind of mutation is tried on
/// every file. A longer run with another seed is one command:
/// <c>CONTENT_FUZZ_SEED=7 CONTENT_FUZZ_ROUNDS=2000 dotnet test tests/Game.Tests --filter ContentFuzzTests</c>.
/// </summary>
public sealed class ContentFuzzTests(ContentFuzzTests.ContentCopy copy) : IClassFixture<ContentFuzzTests.ContentCopy>
{
    private const int DefaultSeed = 20_251_224;
    /// <summary>
    /// With eight kinds of mutation taken in turn, 48 rounds give each kind six tries on each file.
    /// Fewer than eight rounds would leave the later kinds untried.
    /// </summary>
    private const int DefaultRounds = 48;

    /// <summary>
    /// Without these options, parsing a file that holds comments or trailing commas would throw
    /// before it could be mutated.
    /// </summary>
    private static readonly JsonDocumentOptions ReadOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>
    /// Rounds pick a member by casting an index from 0 to the count less one, so the values must
    /// stay contiguous from zero. A member added here also needs a case in Mutate or MutateTree, or
    /// the file is written back without its mutation.
    /// </summary>
    private enum Mutation
    {
        Truncate,
        FlipBytes,
        InvalidUtf8,
        DeepNesting,
        ExtremeNumber,
        WrongType,
        DuplicateKey,
        RemoveField,
    }

    /// <summary>
    /// Lists the real content folder, not the copy, because test data is static and cannot reach
    /// the fixture instance.
    /// </summary>
    public static TheoryData<string> Files()
    {
        var data = new TheoryData<string>();
        foreach (var file in ContentCopy.ShippedFiles()) data.Add(file);
        return data;
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void Every_mutation_is_loaded_or_refused_with_an_error_naming_the_file(string path)
    {
        var seed = Setting("CONTENT_FUZZ_SEED", DefaultSeed);
        var rounds = Setting("CONTENT_FUZZ_ROUNDS", DefaultRounds);
        var original = File.ReadAllBytes(copy.FileOf(path));
        // Offsetting the seed by the file's position gives each file its own sequence, which stays
        // the same when that file is run alone. Adding a file shifts the sequences of those sorted
        // after it.
        var random = new Random(seed + ContentCopy.ShippedFiles().IndexOf(path));
        var failures = new List<string>();
        try
        {
            for (var round = 0; round < rounds; round++)
            {
                // Kinds rotate with the round number: round 0 truncates, round 7 removes a field,
                // round 8 truncates again.
                var mutation = (Mutation)(round % Enum.GetValues<Mutation>().Length);
                // Each round starts from the original bytes, so damage never accumulates and a
                // failure comes from a single mutation.
                var (bytes, what) = Mutate(original, mutation, random);
                File.WriteAllBytes(copy.FileOf(path), bytes);
                if (Outcome(path) is { } failure) failures.Add($"seed {seed}, round {round}, {what}: {failure}");
            }
        }
        finally
        {
            // Restores the file even if a round throws, since later cases use the same folder and
            // content files refer to one another.
            File.WriteAllBytes(copy.FileOf(path), original);
        }
        Assert.True(failures.Count == 0, string.Join("\n\n", failures));
    }

    // Null when the mutation was handled soundly, else what went wrong.
    private string? Outcome(string path)
    {
        IReadOnlyList<ContentError> errors;
        try
        {
            // The manifest has a validator of its own. Other files get a new loader on each call,
            // so no loader state carries over between rounds.
            errors = path == ContentManifest.FileName
                ? ContentManifest.Validate(copy.Root)
                : new ContentLoader(copy.Root, GameContentTypes.Create()).Validate(path, GameContentChecks.Create());
        }
        catch (Exception ex)
        {
            return "threw " + ex;
        }
        // No errors means the mutated file still loaded, which counts as a pass: a changed byte
        // may leave valid content behind.
        if (errors.Count == 0) return null;
        if (errors.Any(e => string.IsNullOrWhiteSpace(e.Message))) return "an error says nothing: " + string.Join("; ", errors);
        // The match is exact, so it relies on the path being relative to the content root with
        // forward slashes, as ShippedFiles builds it. Errors about other files are allowed as long
        // as one names this file.
        return errors.Any(e => e.File == path) ? null : "no error names the file: " + string.Join("; ", errors);
    }

    private static (byte[] Bytes, string What) Mutate(byte[] original, Mutation mutation, Random random)
    {
        switch (mutation)
        {
            case Mutation.Truncate:
                // The bound is exclusive, so at least one byte is cut from a non-empty file, and a
                // length of 0 leaves an empty one.
                var length = random.Next(original.Length);
                return (original[..length], $"cut to {length} bytes");
            case Mutation.FlipBytes:
                var flipped = (byte[])original.Clone();
                var flips = new StringBuilder("bytes changed at");
                // Picks one to three changes. Positions may repeat and a new byte may equal the
                // old one, so the result can match the original.
                for (var i = random.Next(1, 4); i > 0; i--)
                {
                    var at = random.Next(flipped.Length);
                    flipped[at] = (byte)random.Next(256);
                    flips.Append(CultureInfo.InvariantCulture, $" {at}");
                }
                return (flipped, flips.ToString());
            case Mutation.InvalidUtf8:
                var bad = new byte[][] { [0xFF], [0xC3], [0x80], [0xED, 0xA0, 0x80], [0xF4, 0x90, 0x80, 0x80] }[random.Next(5)];
                // The extra 1 lets the bytes land after the end of the file as well as before or
                // inside it.
                var insertAt = random.Next(original.Length + 1);
                return ([.. original[..insertAt], .. bad, .. original[insertAt..]], $"{Convert.ToHexString(bad)} inserted at {insertAt}");
            default:
                return MutateTree(original, mutation, random);
        }
    }

    // The structured mutations work on the parsed file and write it back (comments do not survive; nothing needs them).
    private static (byte[] Bytes, string What) MutateTree(byte[] original, Mutation mutation, Random random)
    {
        var root = JsonNode.Parse(original, documentOptions: ReadOptions)!;
        var nodes = new List<JsonNode>();
        // Only non-null nodes are collected, because a JSON null is a plain null reference in this
        // tree. The root is there at least, so the random pick below has something to choose from.
        Collect(root, nodes);
        var target = nodes[random.Next(nodes.Count)];
        var where = target.GetPath();
        // At most one of these two gets set. When both stay null, as for a removed field, Write
        // emits the tree just as it stands.
        string? raw = null;
        string? duplicate = null;
        switch (mutation)
        {
            case Mutation.DeepNesting:
                // Both depths are far beyond the 64 levels System.Text.Json reads by default. The
                // nesting is made of either arrays or objects.
                var depth = random.Next(2) == 0 ? 300 : 600;
                raw = random.Next(2) == 0 ? new string('[', depth) + new string(']', depth) : string.Concat(Enumerable.Repeat("{\"a\":", depth)) + "1" + new string('}', depth);
                break;
            case Mutation.ExtremeNumber:
                // NaN and the infinities are quoted because JSON has no number literal for them.
                raw = new[] { "1e308", "-1e400", "3.5e38", "\"NaN\"", "\"Infinity\"", "\"-Infinity\"", "99999999999999999999", "-0", "-1", "1e-400" }[random.Next(10)];
                var numbers = nodes.Where(n => n.GetValueKind() == JsonValueKind.Number).ToList();
                // Prefers a node that already holds a number. In a file without numbers the target
                // chosen above is kept, so some other value is replaced.
                if (numbers.Count > 0) where = (target = numbers[random.Next(numbers.Count)]).GetPath();
                break;
            case Mutation.WrongType:
                raw = new[] { "\"text\"", "7", "true", "null", "[]", "{}", "[null]", "{\"type\": \"Nothing\"}" }[random.Next(8)];
                break;
            case Mutation.DuplicateKey:
            case Mutation.RemoveField:
                // Empty objects are left out because there would be no member to pick from them.
                var objects = nodes.OfType<JsonObject>().Where(o => o.Count > 0).ToList();
                if (objects.Count == 0) return (original, "nothing to change");
                var owner = objects[random.Next(objects.Count)];
                var key = owner.ElementAt(random.Next(owner.Count)).Key;
                // A null member has no node to ask for its path, so the path is put together from
                // the owner's path and the key. Write builds it the same way, and the two strings
                // must agree for the member to be found.
                if (mutation == Mutation.RemoveField) owner.Remove(key);
                else duplicate = owner[key]?.GetPath() ?? owner.GetPath() + "." + key;
                where = owner.GetPath() + "." + key;
                // Write recognises the target by reference, so it has to be the owning object for
                // the member to be duplicated inside it.
                target = owner;
                break;
        }
        var buffer = new MemoryStream();
        // Disposing the writer flushes it, so the buffer may only be read after this block.
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { SkipValidation = true, MaxDepth = 2000 }))
            Write(writer, root, target, raw, duplicate);
        // Only the first 24 characters of the raw text are reported, since 600 nested objects
        // would add 3601 characters to the message.
        return (buffer.ToArray(), $"{mutation} at {where}{(raw is null ? "" : " = " + raw[..Math.Min(raw.Length, 24)])}");
    }

    /// <summary>
    /// Walks depth first, listing a container before its contents, so containers are candidates for
    /// replacement as well as plain values.
    /// </summary>
    private static void Collect(JsonNode? node, List<JsonNode> nodes)
    {
        if (node is null) return;
        nodes.Add(node);
        if (node is JsonObject obj) foreach (var (_, value) in obj) Collect(value, nodes);
        else if (node is JsonArray array) foreach (var item in array) Collect(item, nodes);
    }

    // Writes the tree with the target replaced by raw text, or with one of the target object's members written twice.
    private static void Write(Utf8JsonWriter writer, JsonNode? node, JsonNode target, string? raw, string? duplicate)
    {
        // Raw text takes the place of the whole subtree. Without raw text the target is an object
        // that must still be written member by member.
        if (ReferenceEquals(node, target) && raw is not null)
        {
            writer.WriteRawValue(raw, skipInputValidation: true);
            return;
        }
        switch (node)
        {
            case JsonObject obj:
                writer.WriteStartObject();
                foreach (var (key, value) in obj)
                {
                    writer.WritePropertyName(key);
                    Write(writer, value, target, raw, duplicate);
                    // Only the target object's own members are compared, and only when a duplicate
                    // is wanted. The match falls through to write the same key and value a second
                    // time.
                    if (!ReferenceEquals(node, target) || duplicate is null || (value?.GetPath() ?? obj.GetPath() + "." + key) != duplicate) continue;
                    writer.WritePropertyName(key);
                    Write(writer, value, target, raw, null);
                }
                writer.WriteEndObject();
                break;
            case JsonArray array:
                writer.WriteStartArray();
                foreach (var item in array) Write(writer, item, target, raw, duplicate);
                writer.WriteEndArray();
                break;
            case null:
                writer.WriteNullValue();
                break;
            default:
                node.WriteTo(writer);
                break;
        }
    }

    /// <summary>
    /// An unset variable or one that is not a whole number falls back to the default without a
    /// message.
    /// </summary>
    private static int Setting(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : fallback;

    /// <summary>A private copy of the shipped content, so that mutated files never touch the real ones.</summary>
    public sealed class ContentCopy : IDisposable
    {
        private static readonly string Shipped = RepositoryRoot.Content;

        public ContentCopy()
        {
            Root = Directory.CreateTempSubdirectory("content-fuzz-").FullName;
            // Every file, since content files name others (sound clips their samples).
            foreach (var file in Directory.EnumerateFiles(Shipped, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(Shipped, f)))
            {
                var target = FileOf(file);
                // File.Copy does not create folders, so the subfolder has to exist first.
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(Path.Combine(Shipped, file), target);
            }
        }

        public string Root { get; }

        /// <summary>
        /// Forward slashes and ordinal order give the same names and positions on every platform,
        /// which keeps a seed repeatable.
        /// </summary>
        public static List<string> ShippedFiles() =>
            [.. Directory.EnumerateFiles(Shipped, "*.json", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(Shipped, f).Replace('\\', '/')).Order(StringComparer.Ordinal)];

        public string FileOf(string path) => Path.Combine(Root, path);

        public void Dispose() => Directory.Delete(Root, recursive: true);
    }
}
