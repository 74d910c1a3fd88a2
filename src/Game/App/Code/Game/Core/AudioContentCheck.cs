using Engine.Content;

namespace App.Code.Game.Core;

/// <summary>Validation's check of characters' sounds: every collection of an <see cref="AudioCODE"/> holds a clip, since a run would fail on the first sound of an empty one.</summary>
public sealed class AudioContentCheck : IContentCheck
{
    public void Check(object content, ContentReport report)
    {
        if (content is not AudioCODE audio) return;
        Require(audio.StepSFX_Collection.Length, nameof(AudioCODE.StepSFX_Collection), report);
        Require(audio.StepLowSFX_Collection.Length, nameof(AudioCODE.StepLowSFX_Collection), report);
        Require(audio.StepZombieSFX_Collection.Length, nameof(AudioCODE.StepZombieSFX_Collection), report);
        Require(audio.FoleySFX_Collection.Length, nameof(AudioCODE.FoleySFX_Collection), report);
    }

    private static void Require(int length, string field, ContentReport report)
    {
        if (length == 0) report.Error(field, "the collection is empty; it needs at least one sound clip");
    }
}
