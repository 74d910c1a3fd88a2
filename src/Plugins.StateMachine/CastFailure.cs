namespace Plugins.StateMachine;

/// <summary>The cast failure raised when a state or machine is not of the requested class, with a message that does not depend on the runtime's language.</summary>
internal static class CastFailure
{
    public static InvalidCastException Of(object value, Type requested) =>
        new($"Unable to cast object of type '{value.GetType().FullName}' to type '{requested.FullName}'.");
}
