namespace Engine.Content;

/// <summary>
/// The ids of one file: objects and components share one namespace, and a prefab instance's id leads into the ids of
/// its prefab ("zombie1/head"). Used with nodes when reading and with built objects when building.
/// </summary>
internal sealed class IdScope<TObject, TComponent>
    where TObject : class
    where TComponent : class
{
    private readonly Dictionary<string, TObject> _objects = new(StringComparer.Ordinal);
    private readonly Dictionary<string, TComponent> _components = new(StringComparer.Ordinal);
    private readonly Dictionary<string, IdScope<TObject, TComponent>> _nested = new(StringComparer.Ordinal);

    public bool Contains(string id) => _objects.ContainsKey(id) || _components.ContainsKey(id);

    public void AddObject(string id, TObject obj) => _objects.Add(id, obj);

    public void AddComponent(string id, TComponent component) => _components.Add(id, component);

    /// <summary>Makes the ids of the prefab instance with id <paramref name="id"/> reachable through it.</summary>
    public void AddNested(string id, IdScope<TObject, TComponent> scope) => _nested[id] = scope;

    /// <summary>Finds what a path of ids names: an object or a component; false with the reason when nothing does.</summary>
    public bool TryFind(string[] path, out TObject? obj, out TComponent? component, out string error)
    {
        var scope = this;
        for (var i = 0; i < path.Length - 1; i++)
        {
            if (!scope._nested.TryGetValue(path[i], out var inner))
            {
                obj = null;
                component = null;
                error = scope.Contains(path[i])
                    ? $"'{Join(path, i)}' is not a prefab instance, so '{string.Join('/', path)}' cannot reach into it"
                    : $"no object or component has id '{Join(path, i)}'";
                return false;
            }
            scope = inner;
        }
        var last = path[^1];
        obj = scope._objects.GetValueOrDefault(last);
        component = obj is null ? scope._components.GetValueOrDefault(last) : null;
        error = obj is null && component is null
            ? path.Length == 1 ? $"no object or component has id '{last}'" : $"the prefab instance '{Join(path, path.Length - 2)}' has no id '{last}'"
            : "";
        return error.Length == 0;
    }

    private static string Join(string[] path, int last) => string.Join('/', path, 0, last + 1);
}
