/// <summary>A back end for runs whose events must go nowhere; nothing binds it by default.</summary>
public sealed class EditorAnalytics : BaseAnalytics
{
    public override void TrackEvent(string eventName)
    {
    }

    public override void TrackEvent(string eventName, string key, int value)
    {
    }

    public override void TrackEvent(string eventName, string key, string value)
    {
    }

    public override void TrackEvent(string eventName, string key, bool value)
    {
    }

    public override void TrackEvent(string eventName, string key1, string value1, string key2, int value2)
    {
    }
}
