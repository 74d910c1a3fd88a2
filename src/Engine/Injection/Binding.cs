namespace Engine.Injection;

/// <summary>
/// One bind call: the contracts it answers and the object behind them. Singles get roles and member injection;
/// plain instances get neither. <see cref="Instance"/> is set once the single is created.
/// </summary>
internal sealed class Binding(Type concreteType, Type[] contracts, object? instance, object[] arguments, int executionOrder, bool isSingle)
{
    public Type ConcreteType { get; } = concreteType;

    public Type[] Contracts { get; } = contracts;

    public object? Instance { get; set; } = instance;

    public object[] Arguments { get; } = arguments;

    public int ExecutionOrder { get; } = executionOrder;

    public bool IsSingle { get; } = isSingle;
}
