namespace Vellum;

/// <summary>Facts about the build that components adapt to.</summary>
public static class ApplicationUtil
{
    /// <summary>
    /// The platform the build targets. The game is laid out for phones, so the desktop build reports Android and its
    /// phone-only components behave as on a phone.
    /// </summary>
    public static RuntimePlatform Platform => RuntimePlatform.Android;
}
