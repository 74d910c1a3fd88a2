using System.Numerics;
using System.Reflection;
using Engine.Scenes;
using BuiltIds = Engine.Content.IdScope<Engine.Scenes.SceneObject, Engine.Scenes.Component>;

namespace Engine.Content;

/// <summary>
/// Builds object nodes into a scene in two passes: first every object and component (so every id exists), then every
/// field. Each tree is built under an inactive root and given its own active flag at the end, so no hook of a running
/// scene sees a half-set object and Awake finds every field set.
/// </summary>
internal sealed class SceneBuilder(ErrorList errors, bool rememberIds)
{
    private readonly ValueBuilder _values = new(errors);
    private readonly List<(Component Component, ComponentNode Node, BuiltIds Ids, Where At)> _fields = [];
    private readonly List<(SceneObject Root, bool Active)> _roots = [];

    /// <summary>Creates the objects and components of a tree under <paramref name="parent"/> (or as a root), held inactive.</summary>
    public SceneObject CreateTree(ObjectNode node, Scene scene, SceneObject? parent, BuiltIds ids)
    {
        var root = Create(node, scene, parent, ids, Overrides.None, holdInactive: true, out var active);
        _roots.Add((root, active));
        return root;
    }

    /// <summary>Sets every field, then, when nothing in the build failed, gives each tree its active flag; false when something failed.</summary>
    public bool Finish()
    {
        foreach (var (component, node, ids, at) in _fields)
            foreach (var member in node.Members)
                _values.Set(component, member, ids, at.Member(member.Member.Name));
        if (errors.Count > 0) return false;
        foreach (var (root, active) in _roots) root.SetActive(active);
        return true;
    }

    private SceneObject Create(ObjectNode node, Scene scene, SceneObject? parent, BuiltIds ids, Overrides overrides, bool holdInactive, out bool active)
    {
        if (node.Prefab?.Root is { } prefabRoot)
        {
            // An instance builds its prefab's root with the instance's own name, flag and pose, and the prefab's ids.
            var inner = new BuiltIds();
            var instance = Create(prefabRoot, scene, parent, inner, overrides.Over(node), holdInactive, out active);
            if (node.Id is not null)
            {
                ids.AddObject(node.Id, instance);
                ids.AddNested(node.Id, inner);
                if (rememberIds) ContentIds.Remember(instance, node.Id);
            }
            return instance;
        }

        var obj = scene.CreateObject(overrides.Name ?? node.Name ?? "", parent);
        active = overrides.Active ?? node.Active ?? true;
        obj.SetActive(!holdInactive && active);
        if (node.Tag is not null) obj.Tag = node.Tag;
        var transform = obj.Transform;
        transform.LocalPosition = overrides.Position ?? node.Position ?? Vector3.Zero;
        transform.LocalRotation = overrides.Rotation ?? node.Rotation ?? Quaternion.Identity;
        transform.LocalScale = overrides.Scale ?? node.Scale ?? Vector3.One;
        if (node.Id is not null)
        {
            ids.AddObject(node.Id, obj);
            if (rememberIds) ContentIds.Remember(obj, node.Id);
        }

        foreach (var c in node.Components)
        {
            var at = new Where(node.File, node.Path, c.Type.Name);
            Component component;
            try
            {
                component = obj.AddComponent(c.Type);
            }
            catch (TargetInvocationException ex)
            {
                errors.Add(at, $"creating the component failed: {Names.Of(ex.InnerException)}");
                continue;
            }
            if (c.Id is not null)
            {
                ids.AddComponent(c.Id, component);
                if (rememberIds) ContentIds.Remember(component, c.Id);
            }
            _fields.Add((component, c, ids, at));
        }
        foreach (var child in node.Children) Create(child, scene, obj, ids, Overrides.None, holdInactive: false, out _);
        return obj;
    }

    /// <summary>What prefab instances set on the root they build; an outer instance wins over an inner one.</summary>
    private sealed record Overrides(string? Name, bool? Active, Vector3? Position, Quaternion? Rotation, Vector3? Scale)
    {
        public static readonly Overrides None = new(null, null, null, null, null);

        public Overrides Over(ObjectNode instance) => new(
            Name ?? instance.Name,
            Active ?? instance.Active,
            Position ?? instance.Position,
            Rotation ?? instance.Rotation,
            Scale ?? instance.Scale);
    }
}
