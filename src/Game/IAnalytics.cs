/// <summary>A back end that receives the game's analytics events.</summary>
public interface IAnalytics
{
    void TrackEvent(string eventName);

    void TrackEvent(string eventName, string key, int value);

    void TrackEvent(string eventName, string key, string value);

    void TrackEvent(string eventName, string key, bool value);

    void TrackEvent(string eventName, string key1, string value1, string key2, int value2);
}
