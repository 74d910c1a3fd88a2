/// <summary>A back end that ignores every form it does not override.</summary>
public abstract class BaseAnalytics : IAnalytics
{
    public virtual void TrackEvent(string eventName)
    {
    }

    public virtual void TrackEvent(string eventName, string key, int value)
    {
    }

    public virtual void TrackEvent(string eventName, string key, string value)
    {
    }

    public virtual void TrackEvent(string eventName, string key, bool value)
    {
    }

    public virtual void TrackEvent(string eventName, string key1, string value1, string key2, int value2)
    {
    }
}
