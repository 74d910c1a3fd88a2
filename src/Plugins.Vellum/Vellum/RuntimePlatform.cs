namespace Vellum;

/// <summary>The platforms a build can target.</summary>
public enum RuntimePlatform
{
    /// <summary>A phone or tablet running Android.</summary>
    Android,
    /// <summary>A phone or tablet running iOS.</summary>
    IOS,
    /// <summary>A Windows desktop.</summary>
    Windows,
    /// <summary>A Linux desktop.</summary>
    Linux,
    /// <summary>A macOS desktop.</summary>
    MacOS,
}
