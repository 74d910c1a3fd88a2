/*
 * Turns JSON for enums, colours and curves into value nodes, and for quaternions into a value
 * handed back through an out parameter. Plain numbers are left to the NumberReader, while a curve
 * goes key by key through TryKey, which in turn uses ReadEnum for the weighted mode. A null or
 * false result means the value is unusable, and problems found here go to the shared context
 * instead of being thrown. The one piece of state is a static table of enum names, shared by all
 * instances.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Engine.Core;

namespace Engine.Content;

/// <summary>Reads the values written in a form of their own: enums and sets of flags, quaternions, colours and curves.</summary>
internal sealed class ConstantReader(ReadContext context, NumberReader numbers)
{
    /// <summary>
    /// Each table is built on the first use of its enum type and only read afterwards, which lets
    /// threads share it.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, Dictionary<string, object>> EnumNames = new();
    private static readonly string[] QuaternionKeys = ["x", "y", "z", "w"];

    /// <summary>
    /// Tries the whole text as one name, then, for a [Flags] type, as a set of names. Case must
    /// match exactly, and a number is refused even when it equals a member's value.
    /// </summary>
    public ValueNode? ReadEnum(JsonElement json, Type type, Where at)
    {
        // The ordinal comparer also supports lookup by character span, which GetAlternateLookup
        // below requires; a comparer without that support would make it throw.
        var names = EnumNames.GetOrAdd(type, static t => Enum.GetNames(t).ToDictionary(n => n, n => Enum.Parse(t, n), StringComparer.Ordinal));
        Span<char> text = stackalloc char[ReadContext.ShortText];
        if (ReadContext.TryShortText(json, text, out var length) && names.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(text[..length], out var known))
            return new ConstantNode(known);
        // Text the stack buffer did not settle is looked up as a string; a short unknown name
        // misses here a second time and goes on to the flags or the error.
        if (json.ValueKind == JsonValueKind.String && names.TryGetValue(json.GetString()!, out var value)) return new ConstantNode(value);
        if (json.ValueKind == JsonValueKind.String && type.IsDefined(typeof(FlagsAttribute), false) && TryCombineFlags(json.GetString()!, type, names, out var flags))
            return new ConstantNode(flags);
        var valid = $"one of {string.Join(", ", names.Keys)}";
        return json.ValueKind == JsonValueKind.String
            ? context.Fail(at, $"'{json.GetString()}' is not a {Names.Of(type)}; expected {valid}")
            : context.Expected(at, $"the name of a {Names.Of(type)} ({valid})", json);
    }

    /// <summary>
    /// On false, q must be ignored: it may be the identity or hold the parts read so far, with 0
    /// for a missing one.
    /// </summary>
    public bool TryQuaternion(JsonElement json, Where at, out Quaternion q)
    {
        q = Quaternion.Identity;
        if (json.ValueKind != JsonValueKind.Object)
        {
            context.Expected(at, "a quaternion {\"x\", \"y\", \"z\", \"w\"} or {\"euler\": [x, y, z]}", json);
            return false;
        }
        // The presence of "euler" picks the form, so an object mixing it with "w" is rejected, not
        // half used.
        if (json.TryGetProperty("euler", out var euler))
        {
            if (!context.OnlyKeys(json, at, "euler")) return false;
            Span<float> degrees = stackalloc float[3];
            if (!numbers.TryFloats(euler, degrees, at.Member("euler"))) return false;
            q = Euler.ToQuaternion(degrees[0], degrees[1], degrees[2]);
            return true;
        }
        if (!context.OnlyKeys(json, at, QuaternionKeys)) return false;
        var parts = new float[4];
        var ok = true;
        // The loop goes on after a failure, so {"x": 0, "y": 0} reports both "z" and "w" in one
        // run.
        for (var k = 0; k < 4; k++)
        {
            if (!json.TryGetProperty(QuaternionKeys[k], out var part))
            {
                context.Errors.Add(at, $"a quaternion needs \"{QuaternionKeys[k]}\"");
                ok = false;
            }
            else ok &= numbers.TryFloat(part, at.Member(QuaternionKeys[k]), out parts[k]);
        }
        q = new Quaternion(parts[0], parts[1], parts[2], parts[3]);
        return ok;
    }

    /// <summary>
    /// A string must be hex and an array is read as four floats. Short text that is not a colour
    /// falls through to the string branch, which parses it again and reports it.
    /// </summary>
    public ValueNode? ReadColor(JsonElement json, Where at)
    {
        Span<char> text = stackalloc char[ReadContext.ShortText];
        if (ReadContext.TryShortText(json, text, out var length) && Color.TryFromHex(text[..length], out var hex)) return new ConstantNode(hex);
        if (json.ValueKind == JsonValueKind.String)
        {
            return Color.TryFromHex(json.GetString()!, out var color)
                ? new ConstantNode(color)
                : context.Fail(at, $"'{json.GetString()}' is not a colour; expected \"#RRGGBB\" or \"#RRGGBBAA\"");
        }
        if (json.ValueKind != JsonValueKind.Array) return context.Expected(at, "a colour (\"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b, a])", json);
        Span<float> c = stackalloc float[4];
        return numbers.TryFloats(json, c, at) ? new ConstantNode(new Color(c[0], c[1], c[2], c[3])) : null;
    }

    /// <summary>
    /// An empty "keys" array gives a curve without keys, and keys stay in the order written.
    /// </summary>
    public ValueNode? ReadCurve(JsonElement json, Where at)
    {
        if (json.ValueKind != JsonValueKind.Object) return context.Expected(at, "a curve {\"keys\": [...]}", json);
        if (!context.OnlyKeys(json, at, "keys")) return null;
        if (!json.TryGetProperty("keys", out var keys) || keys.ValueKind != JsonValueKind.Array) return context.Fail(at, "a curve needs \"keys\": an array of keys");
        var result = new List<Keyframe>();
        var ok = true;
        var index = 0;
        foreach (var key in keys.EnumerateArray())
        {
            // The index advances for bad keys too, so errors name the key's real place in the
            // array; one bad key discards the curve, but the rest are still checked.
            var here = at.Member("keys").Item(index++);
            if (TryKey(key, here, out var keyframe)) result.Add(keyframe);
            else ok = false;
        }
        return ok ? new CurveNode([.. result]) : null;
    }

    // A set of flags is written as its names joined by commas, "Transform, Parent".
    private static bool TryCombineFlags(string text, Type type, Dictionary<string, object> names, out object value)
    {
        ulong bits = 0;
        foreach (var part in text.Split(','))
        {
            // An empty part is not a name, so a trailing comma, as in "Transform,", fails the
            // whole set.
            if (!names.TryGetValue(part.Trim(), out var flag))
            {
                value = null!;
                return false;
            }
            // Members worth 1 and 4 combine to 1 | 4 = 5; repeating a name changes nothing.
            bits |= Convert.ToUInt64(flag, CultureInfo.InvariantCulture);
        }
        value = Enum.ToObject(type, bits);
        return true;
    }

    private bool TryKey(JsonElement json, Where at, out Keyframe key)
    {
        key = default;
        if (json.ValueKind != JsonValueKind.Object)
        {
            context.Expected(at, "a key {\"time\", \"value\", ...}", json);
            return false;
        }
        // Optional fields left out of the key keep these defaults.
        float time = 0f, value = 0f, inTangent = 0f, outTangent = 0f, inWeight = 0f, outWeight = 0f;
        var mode = WeightedMode.None;
        var ok = true;
        foreach (var property in context.Properties(json, at))
        {
            var here = at.Member(property.Name);
            switch (property.Name)
            {
                case "time": ok &= numbers.TryFloat(property.Value, here, out time); break;
                case "value": ok &= numbers.TryFloat(property.Value, here, out value); break;
                case "inTangent": ok &= numbers.TryFloat(property.Value, here, out inTangent); break;
                case "outTangent": ok &= numbers.TryFloat(property.Value, here, out outTangent); break;
                case "inWeight": ok &= numbers.TryFloat(property.Value, here, out inWeight); break;
                case "outWeight": ok &= numbers.TryFloat(property.Value, here, out outWeight); break;
                case "weightedMode":
                    if (ReadEnum(property.Value, typeof(WeightedMode), here) is ConstantNode { Value: WeightedMode m }) mode = m;
                    else ok = false;
                    break;
                default:
                    // Refusing unknown names keeps a misspelt "inTangent" from silently becoming
                    // 0.
                    context.Errors.Add(here, "unknown key field; a key has time, value, inTangent, outTangent, inWeight, outWeight and weightedMode");
                    ok = false;
                    break;
            }
        }
        // A missing field and a written 0 leave the same 0f in the local, so presence is tested on
        // the JSON itself.
        if (!json.TryGetProperty("time", out _) || !json.TryGetProperty("value", out _))
        {
            context.Errors.Add(at, "a key needs \"time\" and \"value\"");
            return false;
        }
        key = new Keyframe(time, value, inTangent, outTangent) { InWeight = inWeight, OutWeight = outWeight, WeightedMode = mode };
        return ok;
    }
}
