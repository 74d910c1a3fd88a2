namespace Brambleway.Common.Animations;

/// <summary>Plays the timed sounds of an animation phase once each, remembering the ones already played in a cache.</summary>
public static class SoundUtils
{
    /// <summary>Plays, in list order, every sound due by <paramref name="time"/> that has a clip and is not in <paramref name="expiredCache"/>, and adds it there.</summary>
    public static void Play(List<AnimSound>? sounds, List<AnimSound>? expiredCache, float time)
    {
        if (sounds is null || sounds.Count == 0 || expiredCache is null) return;
        for (var i = 0; i < sounds.Count; i++)
        {
            var sound = sounds[i];
            if (sound.Time > time || sound.Audio is null || expiredCache.Contains(sound)) continue;
            sound.Source?.PlayOneShot(sound.Audio, sound.Volume);
            expiredCache.Add(sound);
        }
    }

    /// <summary>
    /// Empties the cache (creating it when there are sounds and it is missing); with <paramref name="time"/>, the sounds
    /// timed before it count as played.
    /// </summary>
    public static void CacheExpired(List<AnimSound>? sounds, ref List<AnimSound>? expiredCache, float? time = null)
    {
        if (sounds is null)
        {
            expiredCache?.Clear();
            return;
        }
        expiredCache ??= [];
        expiredCache.Clear();
        if (time is not { } before) return;
        for (var i = 0; i < sounds.Count; i++)
            if (sounds[i].Time < before) expiredCache.Add(sounds[i]);
    }
}
