/*
 * Limits a progress value to 0..1 and writes it to whichever of the two optional controls is set.
 */
using System.Globalization;
using Engine.Scenes;
using Engine.UI;

namespace App.Code.Loading;

/// <summary>Shows a loading progress as a filled bar and a percentage.</summary>
public sealed class LoadingProgressView : Component
{
    private static readonly string[] Percents = Enumerable.Range(0, 101).Select(static p => p.ToString(CultureInfo.InvariantCulture) + "%").ToArray();

    public Image? Fill { get; set; }

    public Text? Label { get; set; }

    public void SetProgress(float progress)
    {
        progress = Math.Clamp(progress, 0f, 1f);
        if (Fill is not null) Fill.FillAmount = progress;
        // The clamp keeps the index within the 101 entries; 0.456 rounds to index 46, "46%".
        if (Label is not null) Label.Value = Percents[(int)MathF.Round(progress * 100f)];
    }
}
