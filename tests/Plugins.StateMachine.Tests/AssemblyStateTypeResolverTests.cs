/*
 * Checks how a state class is found from its full name and what is logged when that fails. Each
 * case goes through one helper that captures the log during the call and returns the result, the
 * type and the warnings together.
 */
using Engine.Logging;

namespace Plugins.StateMachine.Tests;

public class AssemblyStateTypeResolverTests
{
    private const string NotFound = "no state class of the known assemblies has this full name";

    /// <summary>Two state classes whose names differ only in letter case.</summary>
    public sealed class TwinState : State;

    public sealed class TWINSTATE : State;

    /// <summary>
    /// The test assembly is passed twice on purpose of the check: a repeated assembly must not make
    /// its states ambiguous. The assembly of the base class is known too, so the base class is
    /// turned down for what it is, not for being out of reach.
    /// </summary>
    private static readonly AssemblyStateTypeResolver Resolver = new(typeof(IdleState).Assembly, typeof(IdleState).Assembly, typeof(State).Assembly);

    private static (bool Resolved, Type? Type, string[] Warnings) Resolve(string name)
    {
        var capture = new CapturingLoggerProvider();
        using var factory = capture.CreateFactory();
        // The engine log is redirected only for the duration of this block.
        using (EngineLog.Use(factory))
        {
            var resolved = Resolver.TryResolve(name, out var type);
            return (resolved, type, [.. capture.WarningsAndErrors.Select(e => $"[{e.Category}] {e.Message}")]);
        }
    }

    /// <summary>
    /// Surrounding white space and letter case do not matter, but the namespace does, and a nested
    /// class is written with a plus sign.
    /// </summary>
    [Theory]
    [InlineData("Plugins.StateMachine.Tests.IdleState", typeof(IdleState))]
    [InlineData(" \tplugins.statemachine.tests.IDLESTATE \n", typeof(IdleState))]
    [InlineData("Plugins.StateMachine.Tests.MachineBehaviourTests+Moves", typeof(MachineBehaviourTests.Moves))]
    public void A_full_name_resolves_trimmed_and_ignoring_letter_case(string name, Type expected)
    {
        var (resolved, type, warnings) = Resolve(name);

        Assert.True(resolved);
        Assert.Equal(expected, type);
        Assert.Empty(warnings);
    }

    /// <summary>
    /// Fails for a name without its namespace, for types that are not concrete states, for a type
    /// outside the known assemblies and for an empty name. The twin is refused even though its
    /// spelling matches one class exactly.
    /// </summary>
    [Theory]
    [InlineData("IdleState", NotFound)]
    [InlineData("Plugins.StateMachine.Tests.RecordingState", NotFound)]
    [InlineData("Plugins.StateMachine.Tests.Journal", NotFound)]
    [InlineData("Plugins.StateMachine.State", NotFound)]
    [InlineData("System.String", NotFound)]
    [InlineData("", NotFound)]
    [InlineData("Plugins.StateMachine.Tests.AssemblyStateTypeResolverTests+TwinState",
        "the name matches several state classes when letter case is ignored: "
        + "Plugins.StateMachine.Tests.AssemblyStateTypeResolverTests+TWINSTATE, Plugins.StateMachine.Tests.AssemblyStateTypeResolverTests+TwinState")]
    public void A_name_of_no_single_concrete_state_class_fails_with_a_warning(string name, string failure)
    {
        var (resolved, type, warnings) = Resolve(name);

        Assert.False(resolved);
        Assert.Null(type);
        // Exactly one warning is expected, quoting the name and then the reason.
        Assert.Equal([$"[Plugins.StateMachine] Class type for logging not recognized: {name}\nex: {failure}"], warnings);
    }
}
