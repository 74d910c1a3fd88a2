using System.Reflection;
using Engine.Content;

namespace Plugins.StateMachine.Config;

/// <summary>
/// Validation's check of a <see cref="StateMachineConfig"/> against the state classes and signals of the given assemblies:
/// the initial state and both ends of every transition name a state class, every signal is the text of a signal class
/// (a <see cref="BaseStateMachineSignal{TState}"/> with a static <c>Value</c>), and no transition is hidden by an earlier one
/// from the same state on the same signal. A run would warn about a name and drop its transition, stop at an initial
/// state it cannot find, and never follow a misspelt or hidden transition.
/// </summary>
public sealed class StateMachineConfigCheck : IContentCheck
{
    private readonly AssemblyStateTypeResolver _states;
    private readonly SortedSet<string> _signals = new(StringComparer.Ordinal);

    /// <summary>A check against the concrete state classes and the signal classes of <paramref name="assemblies"/>.</summary>
    public StateMachineConfigCheck(params Assembly[] assemblies)
    {
        _states = new AssemblyStateTypeResolver(assemblies);
        foreach (var assembly in assemblies.Distinct())
            foreach (var type in assembly.GetTypes())
                if (SignalText(type) is { } text) _signals.Add(text);
    }

    /// <inheritdoc />
    public void Check(object content, ContentReport report)
    {
        if (content is not StateMachineConfig config) return;
        Resolve(config.InitialStateType, nameof(StateMachineConfig.InitialStateType), report);
        var taken = new Dictionary<(Type From, string Signal), int>();
        for (var i = 0; i < config.Transitions.Length; i++)
        {
            var field = $"{nameof(StateMachineConfig.Transitions)}[{i}]";
            var transition = config.Transitions[i];
            var from = Resolve(transition.FromStateType, field + "." + nameof(StateMachineTransitionConfig.FromStateType), report);
            Resolve(transition.ToStateType, field + "." + nameof(StateMachineTransitionConfig.ToStateType), report);
            var signal = transition.Signal;
            if (!_signals.Contains(signal))
                report.Error(field + "." + nameof(StateMachineTransitionConfig.Signal), $"'{signal}' is not a signal; the signals are {string.Join(", ", _signals)}");
            else if (from is not null && !taken.TryAdd((from, signal), i))
                report.Error(field, $"never taken: Transitions[{taken[(from, signal)]}] already leads out of {from.Name} on '{signal}'");
        }
    }

    private Type? Resolve(string className, string field, ContentReport report)
    {
        if (_states.TryFind(className, out var type, out var failure)) return type;
        report.Error(field, $"'{className}' names no state class ({failure})");
        return null;
    }

    private static string? SignalText(Type type)
    {
        if (type.IsAbstract) return null;
        for (var t = type.BaseType; t is not null; t = t.BaseType)
        {
            if (!t.IsGenericType || t.GetGenericTypeDefinition() != typeof(BaseStateMachineSignal<>)) continue;
            return type.GetField("Value", BindingFlags.Public | BindingFlags.Static)?.GetValue(null) as string;
        }
        return null;
    }
}
