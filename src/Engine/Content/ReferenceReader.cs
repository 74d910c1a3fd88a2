using System.Text.Json;
using Engine.Scenes;

namespace Engine.Content;

/// <summary>
/// Reads references: <c>{"ref": "id/inner", "component"?: "Type"}</c> to objects and components of the file, checked
/// against every id once the whole file is read, <c>{"asset": "path"}</c> to configuration assets, loaded at once, and
/// <c>{"prefab": "path"}</c> to a prefab's template, read at once.
/// </summary>
internal sealed class ReferenceReader(ReadContext context)
{
    public ValueNode? ReadRef(JsonElement json, Type declared, Where at)
    {
        if (context.Ids is null) return context.Fail(at, "an asset cannot reference scene objects");
        if (!TryRefPath(json, at, allowsComponent: true, out var path)) return null;
        Type? component = null;
        if (json.TryGetProperty("component", out var componentName))
        {
            if (declared == typeof(SceneObject)) return context.Fail(at.Member("component"), "a SceneObject reference names no component");
            if (componentName.ValueKind != JsonValueKind.String) return context.Expected(at.Member("component"), "a component type name", componentName);
            component = context.ResolveType(componentName, typeof(Component), at.Member("component"));
            if (component is null) return null;
            if (!declared.IsAssignableFrom(component)) return context.Fail(at.Member("component"), $"a {Names.Of(component)} is not a {Names.Of(declared)}");
        }
        var node = new RefNode(path, component, declared);
        context.Defer(() => CheckTarget(node, at));
        return node;
    }

    public ValueNode? ReadAsset(JsonElement json, Type declared, Where at)
    {
        if (json.ValueKind != JsonValueKind.Object || !json.TryGetProperty("asset", out var text)) return context.Expected(at, "an asset reference {\"asset\": \"path\"}", json);
        if (!context.OnlyKeys(json, at, "asset")) return null;
        if (text.ValueKind != JsonValueKind.String) return context.Expected(at.Member("asset"), "a content path", text);
        var path = text.GetString()!;
        if (!ContentFiles.CheckPath(path, at, context.Errors)) return null;
        if (context.Content.Assets.Resolve(path, at, context.Errors) is not { } asset) return null;
        return declared.IsInstanceOfType(asset) ? new AssetNode(asset) : context.Fail(at, $"'{path}' is a {Names.Of(asset.GetType())}, not a {Names.Of(declared)}");
    }

    /// <summary>A prefab's template root, or its first component of the declared type, for scene and asset files alike.</summary>
    public ValueNode? ReadPrefab(JsonElement json, Type declared, Where at)
    {
        if (!context.OnlyKeys(json, at, "prefab")) return null;
        var text = json.GetProperty("prefab");
        if (text.ValueKind != JsonValueKind.String) return context.Expected(at.Member("prefab"), "a prefab path", text);
        var path = text.GetString()!;
        if (!ContentFiles.CheckPath(path, at, context.Errors)) return null;
        if (context.Content.Prefabs.Get(path, at, context.Errors, context.PrefabChain, "refers to itself") is not { } prefab) return null;
        if (prefab.Errors.Count > 0)
        {
            context.Errors.AddRange(prefab.Errors);
            return null;
        }
        if (declared != typeof(SceneObject) && ReadContext.FirstComponent(prefab.Root!, declared) is null)
            return context.Fail(at, $"the root of prefab '{path}' has no {Names.Of(declared)}");
        return new PrefabNode(prefab, declared);
    }

    /// <summary>The "ref" of a reference object: ids separated by '/'.</summary>
    public bool TryRefPath(JsonElement json, Where at, bool allowsComponent, out string[] path)
    {
        path = [];
        if (json.ValueKind != JsonValueKind.Object || !json.TryGetProperty("ref", out var text))
        {
            context.Expected(at, "a reference {\"ref\": \"id\"}", json);
            return false;
        }
        if (!(allowsComponent ? context.OnlyKeys(json, at, "ref", "component") : context.OnlyKeys(json, at, "ref"))) return false;
        if (text.ValueKind != JsonValueKind.String)
        {
            context.Expected(at.Member("ref"), "an id", text);
            return false;
        }
        path = text.GetString()!.Split('/');
        if (Array.IndexOf(path, "") < 0) return true;
        context.Errors.Add(at.Member("ref"), $"'{text.GetString()}' is not an id path");
        return false;
    }

    /// <summary>
    /// The component type a reference lands on, checked against every id of the file: the named component, or an object's
    /// first component of the reference's component (or declared) type; typeof(SceneObject) for an object reference.
    /// </summary>
    public Type? CheckTarget(RefNode node, Where at)
    {
        if (!context.Ids!.TryFind(node.Path, out var obj, out var component, out var error))
        {
            context.Errors.Add(at, error);
            return null;
        }
        if (node.Declared == typeof(SceneObject))
        {
            if (obj is not null) return typeof(SceneObject);
            context.Errors.Add(at, $"'{node.Text}' is a component; a SceneObject reference names an object");
            return null;
        }
        if (component is not null)
        {
            if (node.Component is null && node.Declared.IsAssignableFrom(component.Type)) return component.Type;
            context.Errors.Add(at, node.Component is not null
                ? $"'{node.Text}' is a component; \"component\" goes with object ids"
                : $"'{node.Text}' is a {Names.Of(component.Type)}, not a {Names.Of(node.Declared)}");
            return null;
        }
        var wanted = node.Component ?? node.Declared;
        if (ReadContext.FirstComponent(obj!, wanted) is { } found) return found;
        context.Errors.Add(at, $"'{node.Text}' has no {Names.Of(wanted)}");
        return null;
    }
}
