using System.Text.Json;

namespace Engine.Content;

/// <summary>
/// Configuration assets by path: one shared instance per file. An asset is created before its fields are read, so
/// assets may refer to each other in a cycle. The assets read for one outside request are kept together only when all
/// of them are sound; a broken file is read again next time it is asked for. Thread-safe.
/// </summary>
internal sealed class AssetStore(ContentContext content)
{
    private readonly Lock _gate = new();
    private readonly Dictionary<string, ContentAsset> _loaded = new(StringComparer.Ordinal);
    private Dictionary<string, ContentAsset>? _reading;

    /// <summary>Every asset loaded so far, in path order.</summary>
    public IReadOnlyList<ContentAsset> Loaded
    {
        get
        {
            lock (_gate) return [.. _loaded.OrderBy(static p => p.Key, StringComparer.Ordinal).Select(static p => p.Value)];
        }
    }

    /// <summary>The asset of a checked path; null after reporting why it cannot be had (a missing file at <paramref name="reference"/>).</summary>
    public ContentAsset? Resolve(string path, Where reference, ErrorList errors)
    {
        lock (_gate)
        {
            if (_loaded.TryGetValue(path, out var asset)) return asset;
            if (_reading is not null) return _reading.TryGetValue(path, out asset) ? asset : Read(path, reference, errors);

            _reading = new Dictionary<string, ContentAsset>(StringComparer.Ordinal);
            var own = new ErrorList();
            try
            {
                asset = Read(path, reference, own);
                if (own.Count == 0)
                    foreach (var (p, a) in _reading) _loaded[p] = a;
            }
            finally
            {
                _reading = null;
            }
            errors.AddRange(own.ToArray());
            return own.Count == 0 ? asset : null;
        }
    }

    private ContentAsset? Read(string path, Where reference, ErrorList errors)
    {
        using var document = content.Files.Parse(path, reference, errors, "asset");
        if (document is null) return null;
        var root = document.RootElement;
        var at = new Where(path, null, null);
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("type", out var typeName) || typeName.ValueKind != JsonValueKind.String)
        {
            errors.Add(at, "an asset file is an object with \"type\" naming its asset type");
            return null;
        }
        var context = new ReadContext(path, content, errors, ids: null, prefabChain: []);
        if (context.ResolveType(typeName, typeof(ContentAsset), at.Member("type")) is not { } type) return null;
        if (type.IsAbstract)
        {
            errors.Add(at.Member("type"), $"{type.Name} is abstract");
            return null;
        }
        if (!Create(type, at, errors, out var asset)) return null;
        asset.ContentPath = path;
        _reading![path] = asset;

        var here = new Where(at.File, at.ObjectPath, type.Name);
        var count = errors.Count;
        var members = new List<MemberValue>();
        new ValueReader(context).ReadMembers(root, type, here, members, "type");
        context.RunDeferred();
        var values = new ValueBuilder(errors);
        foreach (var member in members) values.Set(asset, member, scope: null, here.Member(member.Member.Name));
        if (errors.Count == count) Finish(asset, here, errors);
        return asset;
    }

    private void Finish(ContentAsset asset, Where at, ErrorList errors)
    {
        try
        {
            var count = errors.Count;
            asset.LoadFiles(new ContentFileReader(content.Files, at, errors));
            if (errors.Count == count) asset.OnLoaded();
        }
        catch (Exception ex)
        {
            errors.Add(at, Names.Of(ex)!);
        }
    }

    private static bool Create(Type type, Where at, ErrorList errors, out ContentAsset asset)
    {
        asset = null!;
        try
        {
            asset = (ContentAsset)Activator.CreateInstance(type, nonPublic: true)!;
            return true;
        }
        catch (Exception ex) when (ex is MissingMethodException or System.Reflection.TargetInvocationException)
        {
            errors.Add(at.Member("type"), ex is MissingMethodException
                ? $"{type.Name} has no parameterless constructor"
                : $"creating a {type.Name} failed: {Names.Of(ex.InnerException)}");
            return false;
        }
    }
}
