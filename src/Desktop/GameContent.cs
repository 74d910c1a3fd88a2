namespace Desktop;

/// <summary>Where the program's content lives: the folder beside the executable.</summary>
internal static class GameContent
{
    public static string Root => Path.Combine(AppContext.BaseDirectory, "content");
}
