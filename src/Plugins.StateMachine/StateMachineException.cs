namespace Plugins.StateMachine;

/// <summary>A misuse of a state machine; the message says what went wrong and where.</summary>
public sealed class StateMachineException : InvalidOperationException
{
    /// <summary>A failure with the given text.</summary>
    public StateMachineException(string message)
        : base(message)
    {
    }

    /// <summary>A failure with the given text, caused by <paramref name="innerException"/>.</summary>
    public StateMachineException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
