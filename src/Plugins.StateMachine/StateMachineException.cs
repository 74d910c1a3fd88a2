namespace Plugins.StateMachine;

/// <summary>A misuse of a state machine; the message says what went wrong and where.</summary>
public sealed class StateMachineException : InvalidOperationException
{
    public StateMachineException(string message)
        : base(message)
    {
    }

    public StateMachineException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
