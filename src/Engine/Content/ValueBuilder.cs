/*
 * Turns value nodes into live values and writes them into members of components and nested
 * objects. Set handles one member: it asks TryBuild for the value, and TryBuild picks a branch by
 * node kind, recursing through sequences, events and calls, while composites come back through Set
 * for their own members. Failure travels as a false result, with details going to the shared error
 * list, whose growth also tells a composite that one of its members failed. References look ids up
 * in the scope, so objects and components must be registered before fields are set; SceneBuilder
 * ensures this by calling Set from Finish.
 */
using System.Collections;
using System.Reflection;
using Engine.Core;
using Engine.Scenes;
using BuiltIds = Engine.Content.IdScope<Engine.Scenes.SceneObject, Engine.Scenes.Component>;

namespace Engine.Content;

/// <summary>
/// Makes field values from value nodes, each time fresh (arrays, lists, curves, nested objects), resolving references
/// against the ids of the built file, and sets them. A setter that throws is an error of its field.
/// </summary>
internal sealed class ValueBuilder(ErrorList errors)
{
    /// <summary>Builds a member's value and sets it on <paramref name="target"/>; a boxed struct is changed in place.</summary>
    public void Set(object target, MemberValue member, BuiltIds? scope, Where at)
    {
        // On failure the member keeps the value it had, and a value that was only partly built is
        // dropped here.
        if (!TryBuild(member.Value, scope, at, out var value)) return;
        try
        {
            member.Member.Set(target, value);
        }
        catch (TargetInvocationException ex)
        {
            // Reflection wraps what the invoked code threw, so the inner exception is the one
            // worth naming. Exceptions of other types are not caught and end the build.
            errors.Add(at, $"setting it failed: {Names.Of(ex.InnerException)}");
        }
    }

    /// <summary>
    /// The result, not the value, tells success: a null constant gives true with a null value.
    /// After false, the value may be null or half built and must not be used.
    /// </summary>
    public bool TryBuild(ValueNode node, BuiltIds? scope, Where at, out object? value)
    {
        value = null;
        switch (node)
        {
            case ConstantNode constant:
                value = constant.Value;
                return true;
            case CurveNode curve:
                value = new AnimationCurve(curve.Keys);
                return true;
            case AssetNode asset:
                value = asset.Asset;
                return true;
            case DirectRefNode direct:
                value = direct.Target;
                return true;
            case RefNode reference:
                // Only references need the scope without question, so a caller passing null must
                // have no RefNode anywhere in the tree.
                return TryResolve(reference, scope!, at, out value);
            case PrefabNode prefab:
                return TryTemplate(prefab, out value);
            case SequenceNode sequence:
                return TryBuildSequence(sequence, scope, at, out value);
            case CompositeNode composite:
                return TryBuildComposite(composite, scope, at, out value);
            case EventNode evt:
                return TryBuildEvent(evt, scope, at, out value);
            case CallNode call:
                return TryBuildCall(call, scope, at, out value);
            default:
                // An unknown node kind is a mistake in the program, not in the content, so it
                // throws instead of joining the error list.
                throw new InvalidOperationException($"No value is built from a {node.GetType().Name}.");
        }
    }

    private bool TryBuildSequence(SequenceNode sequence, BuiltIds? scope, Where at, out object? value)
    {
        var element = sequence.Type.Element!;
        var count = sequence.Items.Count;
        // The count is a length for an array but only a capacity for a list. With three items the
        // array already has three slots to fill by index, while the list starts empty and must
        // grow through Add.
        IList list = sequence.Type.Kind == ValueKind.Array
            ? Array.CreateInstance(element, count)
            : (IList)Activator.CreateInstance(sequence.Type.Type, count)!;
        var ok = true;
        for (var i = 0; i < count; i++)
        {
            // The &= operator still evaluates its right side after a failure, so later items are
            // built too and their errors show up in the same run.
            ok &= TryBuild(sequence.Items[i], scope, at.Item(i), out var item);
            if (list is Array array) array.SetValue(item, i);
            else list.Add(item);
        }
        value = list;
        return ok;
    }

    private bool TryBuildComposite(CompositeNode composite, BuiltIds? scope, Where at, out object? value)
    {
        value = null;
        try
        {
            // For a struct this is a box, and it must stay one: Set writes into that same box,
            // whereas unboxing it first would put the members into a copy.
            value = Activator.CreateInstance(composite.Type, nonPublic: true)!;
        }
        catch (TargetInvocationException ex)
        {
            errors.Add(at, $"creating a {Names.Of(composite.Type)} failed: {Names.Of(ex.InnerException)}");
            return false;
        }
        // Set returns nothing, so a failed member is noticed by the count: 4 errors before and 5
        // after gives false, while the 4 earlier ones are not blamed on this object.
        var count = errors.Count;
        foreach (var member in composite.Members) Set(value, member, scope, at.Member(member.Member.Name));
        return errors.Count == count;
    }

    private bool TryBuildEvent(EventNode node, BuiltIds? scope, Where at, out object? value)
    {
        var evt = (SceneEventBase)Activator.CreateInstance(node.Type.Type)!;
        value = evt;
        var ok = true;
        for (var i = 0; i < node.Listeners.Count; i++)
        {
            var listener = node.Listeners[i];
            var here = at.Item(i);
            object? argument = null;
            var hasArgument = listener.Argument is not null;
            // The argument is not tried once the target has failed. A failing listener is left
            // out, but the loop goes on to report problems in the others.
            if (!TryBuild(listener.Target, scope, here.Member("target"), out var target) || (hasArgument && !TryBuild(listener.Argument!, scope, here.Member("argument"), out argument)))
            {
                ok = false;
                continue;
            }
            var component = (Component)target!;
            // The method has to be filled in on the node by now; for a listener from a file that
            // happens after its ids are known.
            var method = listener.Method!;
            evt.AddConfigured(new SceneEventListener(component, method, hasArgument, argument), EventBinder.Bind(component, method, hasArgument, argument));
        }
        return ok;
    }

    private bool TryBuildCall(CallNode node, BuiltIds? scope, Where at, out object? value)
    {
        value = null;
        object? argument = null;
        if (node.Argument is not null && !TryBuild(node.Argument, scope, at.Member("argument"), out argument)) return false;
        value = new ComponentCall(node.Component, node.Method, node.Argument is not null, argument);
        return true;
    }

    private bool TryResolve(RefNode node, BuiltIds scope, Where at, out object? value)
    {
        value = null;
        if (!scope.TryFind(node.Path, out var obj, out var component, out var error))
        {
            errors.Add(at, error);
            return false;
        }
        // The declared type decides first. A path ending at a component is then only checked
        // against that type, whereas a path ending at an object is searched, with the node's own
        // component type taking precedence over the declared one.
        if (node.Declared == typeof(SceneObject)) value = obj;
        else if (component is not null) value = node.Declared.IsInstanceOfType(component) ? component : null;
        else value = First(obj!, node.Component ?? node.Declared);
        if (value is not null) return true;
        errors.Add(at, $"'{node.Text}' has no {Names.Of(node.Component ?? node.Declared)}");
        return false;
    }

    private bool TryTemplate(PrefabNode node, out object? value)
    {
        var template = node.Prefab.Template(errors);
        // A null template takes the first branch, so First is not called without an object.
        value = template is null || node.Declared == typeof(SceneObject) ? template : First(template, node.Declared);
        return template is not null;
    }

    private static Component? First(SceneObject obj, Type type)
    {
        // Component order decides between several matches, and derived types count: asking for a
        // base class or an interface gives the first component that fits it.
        foreach (var c in obj.Components)
            if (type.IsInstanceOfType(c)) return c;
        return null;
    }
}
