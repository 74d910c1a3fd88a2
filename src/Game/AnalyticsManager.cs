using App.Code.Game.Persistence;
using Engine.Injection;

/// <summary>
/// The game's one entry point for analytics: every form goes to each back end the container knows, in the container's
/// order, and then raises the installation's stored event counter, whether or not the event got anywhere.
/// </summary>
public sealed class AnalyticsManager(GameData gameData) : IAnalytics, IInitializable
{
    private IAnalytics[] _analyticsImpl = [];

    /// <summary>The back ends events go to, once initialised.</summary>
    public IReadOnlyList<IAnalytics> Backends => _analyticsImpl;

    // Injected after construction: the list holds the manager itself, which its own constructor could not receive.
    [Inject]
    private void Construct(IEnumerable<IAnalytics> analyticsImpl) => _analyticsImpl = [.. analyticsImpl];

    // The container lists the manager among its own back ends; it must not call itself.
    public void Initialize() => _analyticsImpl = Array.FindAll(_analyticsImpl, a => !ReferenceEquals(a, this));

    public void TrackEvent(string eventName)
    {
        for (var i = 0; i < _analyticsImpl.Length; i++) _analyticsImpl[i].TrackEvent(eventName);
        RaiseCounter();
    }

    public void TrackEvent(string eventName, string key, int value)
    {
        for (var i = 0; i < _analyticsImpl.Length; i++) _analyticsImpl[i].TrackEvent(eventName, key, value);
        RaiseCounter();
    }

    public void TrackEvent(string eventName, string key, string value)
    {
        for (var i = 0; i < _analyticsImpl.Length; i++) _analyticsImpl[i].TrackEvent(eventName, key, value);
        RaiseCounter();
    }

    public void TrackEvent(string eventName, string key, bool value)
    {
        for (var i = 0; i < _analyticsImpl.Length; i++) _analyticsImpl[i].TrackEvent(eventName, key, value);
        RaiseCounter();
    }

    public void TrackEvent(string eventName, string key1, string value1, string key2, int value2)
    {
        for (var i = 0; i < _analyticsImpl.Length; i++) _analyticsImpl[i].TrackEvent(eventName, key1, value1, key2, value2);
        RaiseCounter();
    }

    private void RaiseCounter() => gameData.AnalyticsEventCounter++;
}
